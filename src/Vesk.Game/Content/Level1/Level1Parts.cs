using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Run;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// What one step of the Level 1 build made and a later step needs, handed from step to step so
/// no step looks its parts up again by name.
/// </summary>
internal sealed class Level1Parts
{
    /// <summary>The main camera (the run step); the HUD and the camera shake go on its object.</summary>
    public Camera Camera { get; set; } = null!;

    /// <summary>The game manager (the run step); the settings window takes its feedback address.</summary>
    public ZarnGameManager GameManager { get; set; } = null!;

    /// <summary>The run controller (the run step).</summary>
    public ZarnLevelManager LevelManager { get; set; } = null!;

    /// <summary>The starting ground (the run step), scrolled by the world step.</summary>
    public GameObject StartGround { get; set; } = null!;

    /// <summary>The terrain spawner at the right edge (the world step); the guided course slows it.</summary>
    public DistanceSpawner TerrainSpawner { get; set; } = null!;

    /// <summary>The world's pools (the world step).</summary>
    public Level1Pools Pools { get; set; } = null!;

    /// <summary>The sky objects the day/night cycle blends (the world step).</summary>
    public BackgroundSky Sky { get; set; } = null!;

    /// <summary>The HUD (the HUD step); the terminal's windows close through it.</summary>
    public ZarnGUIManager Hud { get; set; } = null!;

    /// <summary>The HUD canvas (the HUD step); the input layer and the fire button go on it.</summary>
    public Transform Canvas { get; set; } = null!;

    /// <summary>The run's opening controls strap and hover tip (the HUD step); the course's instruction box takes their place.</summary>
    public GameObject[] OpeningHints { get; set; } = [];
}
