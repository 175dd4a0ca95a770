using System.Collections;

namespace RailDrive.Engine.Tests.Routines;

/// <summary>An empty component that hosts routines and delayed calls started by a test.</summary>
internal sealed class RoutineHost : Component
{
    public TimedRoutine Run(IEnumerator routine) => StartRoutine(routine);
}
