using System.Collections;
using RailDrive.Engine;
using RailDrive.Engine.Audio;

namespace RailDrive.Game.Gameplay;

/// <summary>
/// The level's opening: its shots one after another, then the mission typed into the dialog a
/// character at a time. A skip shows what is left of the mission whole, and START takes the next Confirm.
/// </summary>
internal sealed class LevelOpening(GameManager manager)
{
    private static readonly Wait TypingDelay = Wait.ScaledSeconds(0.04f);

    public bool Skipped { get; set; }

    public IEnumerator Shots(LevelStats stats, GameClock clock)
    {
        var shots = stats.animScene ?? [];
        var times = stats.scenesTime ?? [];
        manager.openingSkip?.SetActive(true);
        for (var i = 0; i < shots.Count && !Skipped; i++)
        {
            shots[i]?.SetActive(true);

            // A shot without a duration is skipped rather than holding the level up.
            var end = clock.Time + (i < times.Count ? times[i] : 0f);
            do
            {
                yield return null;
            }
            while (clock.Time < end && !Skipped);

            shots[i]?.SetActive(false);
        }
    }

    public IEnumerator Typing(string? instruction, EngineLog log)
    {
        log.Info("is it Here");
        var box = manager.missionInstructionBox;
        box?.SetActive(true);
        if (manager.levelStats?.LevelVO is { } voiceOver)
        {
            box?.GetComponent<SoundSource>()?.PlayOneShot(voiceOver);
        }

        yield return TypingDelay;
        var text = instruction ?? string.Empty;
        if (text.Length == 0)
        {
            manager.openingSkip?.SetActive(false);
        }

        for (var i = 0; i < text.Length; i++)
        {
            var shown = manager.missionText;
            if (Skipped)
            {
                if (shown is not null)
                {
                    shown.Value += text[i..];
                }

                manager.openingSkip?.SetActive(false);
                yield break;
            }

            shown?.GetComponent<SoundSource>()?.Play();
            if (shown is not null)
            {
                shown.Value += text[i];
            }

            if (i == text.Length - 1)
            {
                // The mission is all there: from now on Confirm is START's.
                manager.openingSkip?.SetActive(false);
            }

            yield return TypingDelay;
        }
    }
}
