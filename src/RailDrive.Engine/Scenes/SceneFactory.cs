namespace RailDrive.Engine.Scenes;

/// <summary>A scene factory made from a name and a build method that runs in one step.</summary>
public sealed class SceneFactory : ISceneFactory
{
    private readonly Action<Scene> build;

    public SceneFactory(string name, Action<Scene> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public IEnumerable<float> Build(Scene scene)
    {
        build(scene);
        yield return 1f;
    }
}
