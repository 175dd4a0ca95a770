/*
 * Checks that SourceLayering.BackEdges reports uses that point up a folder order and stays quiet
 * about the rest. xUnit builds a new instance for each test, so the constructor writes a small
 * three-folder project into a temp folder of its own, and Dispose deletes it. A test adds its own
 * source files through Write, runs BackEdges on that root with Order, and checks the edges that
 * come back. The sources are read as text here, not compiled.
 */
namespace RailDrive.Game.Tests.Layout;

/// <summary>The layering check on a small tree of its own, so a back edge is shown to fail.</summary>
public sealed class SourceLayeringTests : IDisposable
{
    private static readonly string[] Order = ["Base", "Middle", "Top"];

    private readonly string root = Path.Combine(Path.GetTempPath(), "raildrive-layers-" + Guid.NewGuid().ToString("N"));

    public SourceLayeringTests()
    {
        // The three files use one another downwards, Top to Middle and Middle to Base, so this
        // tree alone yields no edge. Whatever edge a test finds comes from the file it added.
        Write("Base/Names.cs", "namespace Demo.Base;\npublic static class Names { public const string A = \"a\"; }\n");
        Write("Middle/Manager.cs", "using Demo.Base;\nnamespace Demo.Middle;\npublic sealed class Manager { public static Manager? instance; string n = Names.A; }\n");
        Write("Top/Menu.cs", "using Demo.Middle;\nnamespace Demo.Top;\npublic sealed class Menu { void Go() => _ = Manager.instance; }\n");
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void UsesDownTheOrderAreFine() => Assert.Empty(SourceLayering.BackEdges(root, Order, []));

    public static TheoryData<string, string, string> UpwardUses => new()
    {
        // A using line of a higher folder, with the type it reaches.
        { "Base/Bad.cs", "using Demo.Middle;\nnamespace Demo.Base;\nclass Bad { object? m = Manager.instance; }\n", "Base/Bad.cs uses Middle: Manager" },
        // A fully written name needs no using line.
        { "Middle/Bad.cs", "namespace Demo.Middle;\nclass Bad { object? m = Demo.Top.Menu.Create(); }\n", "Middle/Bad.cs uses Top: Menu" },
    };

    [Theory]
    [MemberData(nameof(UpwardUses))]
    public void AUseUpTheOrderIsNamedWithItsFileAndType(string file, string text, string expected)
    {
        Write(file, text);
        var edge = Assert.Single(SourceLayering.BackEdges(root, Order, []));
        Assert.Equal(expected, edge.ToString());
    }

    [Fact]
    public void ANamedExceptionIsLetThroughAndNothingElse()
    {
        // Both files point up from Base. An allowed pair has to match in file and folder together,
        // so Bad.cs to Middle is dropped and Worse.cs to Top is left as the single edge.
        Write("Base/Bad.cs", "using Demo.Middle;\nnamespace Demo.Base;\nclass Bad { object? m = Manager.instance; }\n");
        Write("Base/Worse.cs", "using Demo.Top;\nnamespace Demo.Base;\nclass Worse { object? m = new Menu(); }\n");
        var edge = Assert.Single(SourceLayering.BackEdges(root, Order, [("Base/Bad.cs", "Middle")]));
        Assert.Equal("Base/Worse.cs", edge.File);
    }

    [Fact]
    public void NamesInCommentsAndTextsAreNotUses()
    {
        Write("Base/Talk.cs", "namespace Demo.Base;\n// Demo.Top.Menu opens here\nclass Talk { string s = \"Demo.Middle.Manager\"; }\n");
        Assert.Empty(SourceLayering.BackEdges(root, Order, []));
    }

    private void Write(string relative, string text)
    {
        var path = Path.Combine(root, relative);
        // WriteAllText does not create missing folders, so the folder has to come first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
