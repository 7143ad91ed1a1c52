using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Content.Sound;
using Vesk.Game.Tutorial;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The run scene "Level 1". Each concern adds its objects in its own file of this class, in
/// this order: the run's managers and character, the world (terrain, pools, spawners,
/// background), the HUD, the terminal's windows, the input layer, combat, the atmosphere, then the guided course when
/// the run is one. The steps hand what they made to the next ones in a <see cref="Level1Parts"/>,
/// and each is an ordinary method, so a missing step does not build.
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
        var parts = new Level1Parts();
        BuildRun(parts);
        BuildWorld(parts);
        BuildHud(parts);
        BuildTerminal(parts);
        BuildInput(parts);
        BuildCombat(scene, parts);
        BuildExtras(parts);
        if (IsCourse)
        {
            BuildCourse(parts);
        }
    }
}
