/// <summary>
/// One row of the next-car table, goal and car numbers indexing the level controller's arrays (-1: none):
/// switch <see cref="OldGoal"/> off, do the extra step, hand over <see cref="Car"/>, switch <see cref="NewGoal"/> on,
/// enable the controller of car <see cref="ReEnable"/>.
/// </summary>
public readonly record struct NextCarRow(int OldGoal, int Car, int NewGoal, int ReEnable, int GoalBefore = -1, bool ParentFirstChild = false);
