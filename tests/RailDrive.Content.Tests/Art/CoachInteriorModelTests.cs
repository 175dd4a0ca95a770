/*
 * Tests the inside of a coach in two ways: its bounds must fit in the matching coach and hold the
 * eye at both window seats, and rays from one seat must be blocked or let out as expected.
 * CoachInteriorModel.MeshFor is asked by length, so the first test takes the length from the coach
 * model and the second uses a fixed one. MeshProbe does the ray test.
 */
using System.Numerics;
using RailDrive.Content.Art;

namespace RailDrive.Content.Tests.Art;

public sealed class CoachInteriorModelTests
{
    public static TheoryData<LocomotiveKind> PassengerTrains => new(
        LocomotiveKind.PassengerDiesel, LocomotiveKind.Electric, LocomotiveKind.HighSpeed, LocomotiveKind.Steam, LocomotiveKind.Metro, LocomotiveKind.Heritage);

    [Theory]
    [MemberData(nameof(PassengerTrains))]
    public void The_inside_fits_in_the_coach_and_holds_the_passengers_eye(LocomotiveKind kind)
    {
        var coach = CarModels.Model(CarModels.TypicalTrain(kind)[0], kind);
        var inside = CoachInteriorModel.MeshFor(coach.Length).Bounds;

        // Both boxes are axis aligned, so two opposite corners inside prove the whole box is
        // inside.
        Assert.True(coach.Bounds.Contains(inside.Min) && coach.Bounds.Contains(inside.Max), kind + ": the inside " + inside + " pokes out of " + coach.Bounds);
        Assert.All(new[] { -1.1f, 1.1f }, x => Assert.True(inside.Contains(new Vector3(x, CoachInteriorModel.EyeHeight, 0f)), "the seat is outside the coach's inside"));
        Assert.InRange(CoachInteriorModel.MeshFor(coach.Length).VertexCount, 1, MeshProbe.VertexBudget);
        Assert.Same(CoachInteriorModel.MeshFor(coach.Length), CoachInteriorModel.MeshFor(coach.Length));
    }

    // From the window seat: out through the window beside it and the one across the aisle; the
    // floor, the ceiling, the wall below the far window and the seats ahead block the rest.
    [Theory]
    [InlineData(1f, 0f, 0f, false)]
    [InlineData(1f, 0.1f, 0.3f, false)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0f, -1f, 0f, true)]
    [InlineData(-1f, 0f, 0f, false)]
    [InlineData(-1f, -0.5f, 0f, true)]
    [InlineData(0f, 0f, 1f, true)]
    public void What_the_passenger_sees(float x, float y, float z, bool blocked)
    {
        var mesh = CoachInteriorModel.MeshFor(22.6f);
        // From x = 1.1, a ray falling 0.5 m per metre is 1.1 m lower at x = -1.1, hence blocked
        // below the far window.
        var eye = new Vector3(1.1f, CoachInteriorModel.EyeHeight, 0f);

        Assert.Equal(blocked, MeshProbe.Hits(mesh, eye, Vector3.Normalize(new Vector3(x, y, z))));
    }
}
