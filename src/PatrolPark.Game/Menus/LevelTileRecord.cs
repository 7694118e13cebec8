using PatrolPark.Platform.Scenes;
using PatrolPark.Platform.Ui;

/// <summary>A level tile's stars and best time for the stored mode, read each time the tile shows.</summary>
public sealed class LevelTileRecord : Component
{
    /// <summary>The tile's level index, 0 to 9.</summary>
    public int Level;

    /// <summary>The tile's three stars, in order.</summary>
    public Image[] Stars = [];

    public Text? BestText;

    protected override void OnEnable()
    {
        var mode = LevelRecord.ModeOfRecords(Engine.Store.GetIntInRange(PreferenceKeys.Mode, 0));
        var record = new LevelRecord(Engine.Store, mode, Level);
        var stars = record.Stars;
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].Color = i < stars ? LevelScore.EarnedStar : LevelScore.MissingStar;
        }
        BestText?.Content = record.Best is { } best ? "BEST " + LevelScore.TimeText(best) : stars > 0 ? "DONE" : "NOT PLAYED";
    }
}
