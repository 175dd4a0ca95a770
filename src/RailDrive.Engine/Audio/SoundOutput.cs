namespace RailDrive.Engine.Audio;

/// <summary>Finds the engine's sound output: the host's, or a headless one made on first use.</summary>
public static class SoundOutput
{
    public static ISoundOutput Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Services.Get<ISoundOutput>() ?? AddHeadless(engine);
    }

    private static ISoundOutput AddHeadless(GameEngine engine)
    {
        var clock = engine.Clock;
        return engine.Services.GetOrAdd<ISoundOutput>(() => new HeadlessSoundOutput(clock));
    }
}
