/*
 * Gives Probe's callbacks order -100, ahead of components without an order.
 */
using Vesk.Engine.Core;

namespace Vesk.Engine.Tests.Core;

[ExecutionOrder(-100)]
public sealed class EarlyProbe : Probe;
