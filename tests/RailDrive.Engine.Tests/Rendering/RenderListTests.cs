/*
 * Checks that the render list of an engine follows its renderers and effects as they are switched,
 * destroyed or changed. The tests load a small scene into a headless host, change objects, and
 * read the list directly, mostly without running a frame, so the list has to be current right
 * after each change. The particle test does step the host, because the age of an effect advances
 * with scaled time.
 */
using System.Numerics;
using RailDrive.Engine.Hosting;
using RailDrive.Engine.Rendering;

namespace RailDrive.Engine.Tests.Rendering;

public sealed class RenderListTests
{
    /// <summary>
    /// One mesh serves all the tests. It is 1 m wide and centred on the origin, so its bounds run
    /// from -0.5 to 0.5.
    /// </summary>
    private static readonly Mesh Cube = new MeshBuilder().AddBox(Vector3.Zero, Vector3.One, Color.White).Build("cube");

    [Fact]
    public void TheListHoldsExactlyTheRenderersThatAreOn()
    {
        var host = new HeadlessHost();
        var renderers = new List<MeshRenderer>();
        host.Load("Yard", scene =>
        {
            for (var i = 0; i < 8; i++)
            {
                renderers.Add(scene.Add("Wagon" + i).Add(new MeshRenderer { Mesh = Cube }));
            }
        });
        var list = RenderList.Of(host.Engine);

        // Covers the ways out of the list: component off, object off, object destroyed. Numbers 5
        // and 3 also go back in, and 3 leaves a second time, so an entry that was left behind or
        // added twice would show.
        renderers[0].Enabled = false;
        renderers[3].Object.SetActive(false);
        renderers[7].Object.Destroy();
        renderers[5].Enabled = false;
        renderers[5].Enabled = true;
        renderers[3].Object.SetActive(true);
        renderers[3].Object.SetActive(false);

        var expected = new[] { 1, 2, 4, 5, 6 }.Select(i => renderers[i]).ToHashSet();
        // The length is checked as well as the set, because SetEquals ignores duplicates.
        Assert.Equal(expected.Count, list.Renderers.Length);
        Assert.True(expected.SetEquals(list.Renderers.ToArray()));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void ARendererIsDrawnWhenVisibleWithAMesh(bool visible, bool withMesh, bool drawn)
    {
        var host = new HeadlessHost();
        MeshRenderer r = null!;
        host.Load("Yard", scene => r = scene.Add("Marker").Add(new MeshRenderer { Mesh = withMesh ? Cube : null, Visible = visible }));

        Assert.Equal(drawn, r.IsDrawn);
        // The renderer is listed even when it is not drawn. Being listed depends on being switched
        // on, so whoever walks the list has to check IsDrawn too.
        Assert.Equal(1, RenderList.Of(host.Engine).Renderers.Length);
    }

    [Fact]
    public void OnlyStaticScenerySeesItsVersionChange()
    {
        var host = new HeadlessHost();
        MeshRenderer rails = null!, lamp = null!;
        host.Load("Line", scene =>
        {
            rails = scene.Add("Rails").Add(new MeshRenderer { Mesh = Cube, IsStatic = true });
            lamp = scene.Add("Lamp").Add(new MeshRenderer { Mesh = Cube });
        });
        var list = RenderList.Of(host.Engine);
        var version = list.StaticVersion;
        // Tells whether the version moved since the last call and remembers the new value, so each
        // assertion judges only the changes made just before it.
        bool Bumped()
        {
            var changed = list.StaticVersion != version;
            version = list.StaticVersion;
            return changed;
        }

        lamp.Emissive = Color.Red;
        lamp.Object.SetActive(false);
        lamp.Object.SetActive(true);
        Assert.False(Bumped());

        rails.Color = Color.Gray;
        Assert.True(Bumped());
        rails.Object.SetActive(false);
        Assert.True(Bumped());
        rails.Object.SetActive(true);
        Assert.True(Bumped());
        rails.Visible = false;
        Assert.True(Bumped());
        // Setting the value it already has is no change and must not move the version.
        rails.Visible = false;
        Assert.False(Bumped());
    }

    [Fact]
    public void WorldBoundsFollowTheObject()
    {
        var host = new HeadlessHost();
        MeshRenderer r = null!;
        host.Load("Yard", scene =>
        {
            var train = scene.Add("Train");
            train.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
            r = train.AddChild("Body", new Vector3(0f, 1f, 0f)).Add(new MeshRenderer { Mesh = Cube });
            r.Transform.LocalScale = new Vector3(2f, 1f, 4f);
        });

        // The scale makes the half size (1, 0.5, 2), and the parent and child positions add up to
        // a centre of (10, 1, 0). This gives 9 to 11, 0.5 to 1.5 and -2 to 2.
        Assert.Equal(new MeshBounds(new Vector3(9f, 0.5f, -2f), new Vector3(11f, 1.5f, 2f)), r.WorldBounds);
    }

    [Fact]
    public void AnExplosionBurstsForItsDurationOnScaledTime()
    {
        // Frames of 0.25 s can be added exactly in floating point, so the progress values can be
        // compared without a tolerance.
        var host = new HeadlessHost(frameTime: 0.25f);
        ParticleEffect boom = null!;
        host.Load("Crash", scene =>
        {
            var effect = scene.Add("Explosion");
            boom = effect.Add(new ParticleEffect { Duration = 1f });
            // The effect is switched off while the scene is still being built, so the burst starts
            // only when the test switches it on.
            effect.SetActive(false);
        });
        var list = RenderList.Of(host.Engine);
        Assert.Equal(0, list.Effects.Length);

        boom.Object.SetActive(true);
        host.Step(2);
        Assert.Equal(1, list.Effects.Length);
        Assert.True(boom.IsPlaying);
        Assert.Equal(0.5f, boom.Progress);

        host.Clock.TimeScale = 0f;
        // Eight frames would be 2 s, twice the duration, but at time scale 0 the effect stays
        // halfway.
        host.Step(8);
        Assert.Equal(0.5f, boom.Progress);

        host.Clock.TimeScale = 1f;
        host.Step(2);
        Assert.False(boom.IsPlaying);
        Assert.Equal(1f, boom.Progress);

        // An effect that has finished starts again from age 0 when its object is switched off and
        // on.
        boom.Object.SetActive(false);
        boom.Object.SetActive(true);
        Assert.True(boom.IsPlaying);
        Assert.Equal(0f, boom.Age);
    }
}
