/*
 * Opens on the car index read from the preference store; the two step methods then move only
 * carIndex, so browsing leaves the stored selection unchanged.
 */
using PatrolPark.Platform.Scenes;

/// <summary>Flips through the cars' data sheets, one showing at a time, wrapping at both ends.</summary>
public sealed class PlayerCarsSpecUI : Component
{
    /// <summary>
    /// Sheets should start inactive, because the first frame switches one on and hides none.
    /// </summary>
    public SceneObject[] List = [];

    public int carIndex;

    protected override void OnFirstFrame()
    {
        carIndex = Engine.Store.GetIntInRange(PreferenceKeys.SelectedPlayerCarIndex, 0);
        List[carIndex].SetActive(true);
    }

    public void PositiveCarIndex()
    {
        List[carIndex].SetActive(false);
        carIndex = carIndex + 1 >= List.Length ? 0 : carIndex + 1;
        List[carIndex].SetActive(true);
    }

    public void NegativeCarIndex()
    {
        List[carIndex].SetActive(false);
        // With three sheets, index 0 steps back to 2.
        carIndex = carIndex - 1 < 0 ? List.Length - 1 : carIndex - 1;
        List[carIndex].SetActive(true);
    }
}
