using PatrolPark.Tools.Autoplay;
using PatrolPark.Game.Content.Common;
using PatrolPark.Game.Content.Gameplay;
using PatrolPark.Platform;
using PatrolPark.Platform.App;

namespace PatrolPark.Bench;

/// <summary>Every level of mode 1, then of mode 2, then round again: the next loads a while after the autopilot's attempt ends.</summary>
public sealed class LevelCycle(Engine engine)
{
    private int _next;
    private double? _endedAt;

    /// <summary>Levels whose attempt has ended.</summary>
    public int Played { get; private set; }

    /// <summary>The level being played, as "mode-level" (level 1 to 10).</summary>
    public string Current { get; private set; } = "";

    public void LoadNext()
    {
        var mode = 1 + (_next / GameLevels.All.Count % 2);
        var level = _next % GameLevels.All.Count;
        _next++;
        engine.Store.SetInt(PreferenceKeys.Mode, mode);
        engine.Store.SetInt(PreferenceKeys.SelectedLevelIndex, level);
        engine.Scenes.Load(GameScenes.GamePlay);
        Current = $"{mode}-{level + 1}";
        _endedAt = null;
    }

    /// <summary>Once the attempt has ended, loads the next level <paramref name="pause"/> seconds later.</summary>
    public void Update(double now, double pause)
    {
        if (_endedAt is null)
        {
            if (engine.Scenes.FindFirst<GameplayAutoplay>() is { Result: not null })
            {
                _endedAt = now;
                Played++;
            }
            return;
        }
        if (now - _endedAt >= pause)
        {
            LoadNext();
        }
    }
}
