using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Tutorial;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The run scene "Level 1". Each concern adds its objects in its own file (a partial part of
/// this class), in this order: the run's managers and character, the world (terrain, pools,
/// spawners, background), the HUD, the windows, the input layer, combat, then anything else.
/// </summary>
public static partial class Level1Scene
{
    public const string Name = "Level 1";

    /// <summary>True while the scene being built is the tutorial's guided course.</summary>
    public static bool IsCourse { get; private set; }

    public static void Build(Scene scene)
    {
        IsCourse = ZarnTutorialManager.CoursePending;
        // Scenes built without the desktop program (tests, tools) still get the game's look.
        GameContent.Load(Application.PersistentDataPath);
        SoundManagerBootstrap.EnsureExists();
        BuildCollisionMatrix();
        BuildProgressManagers();
        BuildRun(scene);
        BuildWorld(scene);
        BuildHud(scene);
        BuildTerminal(scene);
        BuildInput();
        BuildCombat(scene);
        BuildExtras(scene);
        if (IsCourse)
        {
            BuildCourse();
        }
    }

    static partial void BuildRun(Scene scene);

    static partial void BuildWorld(Scene scene);

    static partial void BuildHud(Scene scene);

    static partial void BuildTerminal(Scene scene);

    static partial void BuildCombat(Scene scene);

    static partial void BuildExtras(Scene scene);
}
