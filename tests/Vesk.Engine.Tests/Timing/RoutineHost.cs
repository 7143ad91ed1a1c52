using System.Collections;
using Vesk.Engine.Core;
using Vesk.Engine.Timing;

namespace Vesk.Engine.Tests.Timing;

/// <summary>A behaviour that only runs routines given to it.</summary>
public sealed class RoutineHost : Behaviour
{
    public Coroutine Run(IEnumerator routine) => StartCoroutine(routine);
}
