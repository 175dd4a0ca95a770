using RailDrive.Engine;
using RailDrive.Engine.Audio;
using RailDrive.Game.Common;

namespace RailDrive.Game.Train;

/// <summary>
/// Lets the pitch of the engine loop on its object glide toward the band of the throttle position,
/// which the throttle controller saves every frame.
/// </summary>
public sealed class EngineSounds : Component
{
    private SoundSource? source;

    protected override void OnFrame()
    {
        source ??= GetComponent<SoundSource>();
        if (source is null || !TryTargetPitch(Keys.GetFloat(SavedKeyNames.EngineVolume), out var target))
        {
            return;
        }

        // Scaled time: the pitch stands still while the game is paused.
        var t = Math.Clamp(Clock.DeltaTime, 0f, 1f);
        var pitch = source.Pitch;
        source.Pitch = pitch + ((target - pitch) * t);
    }

    private static bool TryTargetPitch(float throttle, out float pitch)
    {
        pitch = throttle switch
        {
            1f => 1.0f,
            >= 0.5f and < 1f => 0.9f,
            >= 0f and < 0.5f => 0.8f,
            >= -0.5f and < 0f => 0.7f,
            > -1f and < -0.5f => 0.6f,
            -1f => 0.5f,
            _ => float.NaN,
        };

        return !float.IsNaN(pitch);
    }
}
