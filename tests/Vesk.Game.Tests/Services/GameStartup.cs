using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Vesk.Game.Services;

namespace Vesk.Game.Tests.Services;

/// <summary>What every start of the game does before a scene: the platform's services get the game's lists.</summary>
public static class GameStartup
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The test assembly's start-up is the game's start-up.")]
    public static void Install() => GameServiceData.Install();
}
