namespace Vesk.Engine.Core;

/// <summary>A game callback's exception passed on by an engine that rethrows (tests).</summary>
public sealed class CallbackException(string message, Exception inner) : Exception(message, inner);
