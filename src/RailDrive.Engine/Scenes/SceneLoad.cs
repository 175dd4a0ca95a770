namespace RailDrive.Engine.Scenes;

/// <summary>
/// A scene load in progress. <see cref="Progress"/> climbs to 0.9 while the scene is built, one
/// step per frame whatever the time scale, and reaches 1.0 when the new scene takes over.
/// </summary>
public sealed class SceneLoad
{
    private IEnumerator<float>? steps;

    internal SceneLoad(string sceneName, int buildIndex, Scene scene, IEnumerable<float> build)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
        Scene = scene;
        steps = build.GetEnumerator();
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    public float Progress { get; private set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True when the build failed; the current scene stays.</summary>
    public bool Failed { get; private set; }

    internal Scene Scene { get; }

    internal bool IsBuilt => steps is null && !Failed;

    /// <summary>Runs one build step; returns false when the build threw.</summary>
    internal bool Advance(EngineLog log)
    {
        if (steps is null)
        {
            return !Failed;
        }

        try
        {
            if (steps.MoveNext())
            {
                var f = steps.Current;
                Progress = Math.Clamp(float.IsFinite(f) ? f : 0f, Progress / 0.9f, 1f) * 0.9f;
                return true;
            }

            steps.Dispose();
            steps = null;
            Progress = 0.9f;
            return true;
        }
        catch (Exception e)
        {
            steps = null;
            Failed = true;
            log.Error("Scene " + SceneName + " could not be built: " + e.GetType().Name + ": " + e.Message);
            return false;
        }
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
