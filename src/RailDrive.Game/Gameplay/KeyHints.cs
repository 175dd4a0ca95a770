using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.UI;
using RailDrive.Game.Common;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The key hints of a level's first play: once the level has started, <see cref="panel"/> shows
/// the driving keys for <see cref="showSeconds"/>, then fades away over <see cref="fadeSeconds"/>
/// (game time, so a pause keeps them up). The level's "HintsShown" key keeps them from coming back.
/// </summary>
public sealed class KeyHints : Component
{
    public SceneObject? panel;
    public float showSeconds = 7f;
    public float fadeSeconds = 1.5f;

    private readonly List<Graphic> graphics = [];
    private readonly List<float> alphas = [];
    private bool decided;

    /// <summary>True while the hints are on screen.</summary>
    public bool Showing => panel is { ActiveSelf: true };

    protected override void OnFrame()
    {
        if (decided || GameManager.instance is not { LevelStarted: true } manager)
        {
            return;
        }

        decided = true;
        var key = SavedKeyNames.HintsShown(Keys.GetInt(SavedKeyNames.Mode), manager.levelNo);
        if (panel is null || Keys.GetInt(key) != 0)
        {
            return;
        }

        Keys.SetInt(key, 1);
        panel.SetActive(true);
        StartRoutine(FadeAway(panel));
    }

    private IEnumerator FadeAway(SceneObject hints)
    {
        yield return Wait.ScaledSeconds(showSeconds);
        hints.CollectInChildren(graphics, includeInactive: false);
        foreach (var g in graphics)
        {
            alphas.Add(g.Color.A);
        }

        var left = fadeSeconds;
        while (left > 0f)
        {
            var share = left / fadeSeconds;
            for (var i = 0; i < graphics.Count; i++)
            {
                var c = graphics[i].Color;
                graphics[i].Color = c with { A = alphas[i] * share };
            }

            yield return null;
            left -= Clock.DeltaTime;
        }

        hints.SetActive(false);
    }
}
