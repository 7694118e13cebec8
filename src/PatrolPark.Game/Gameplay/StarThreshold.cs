/// <summary>The seconds that must be left on a level's countdown at completion for three and for two stars; less earns one.</summary>
public readonly record struct StarThreshold(int ThreeStars, int TwoStars)
{
    public const int MaxStars = 3;

    public int StarsFor(float secondsLeft) => secondsLeft >= ThreeStars ? 3 : secondsLeft >= TwoStars ? 2 : 1;
}
