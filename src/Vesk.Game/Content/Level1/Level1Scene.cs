using Vesk.Engine.Core;
using Vesk.Game.Audio;
using Vesk.Game.Content.Sound;

namespace Vesk.Game.Content.Level1;

/// <summary>
/// The run scene "Level 1". Each concern adds its objects in its own file (a part of this
/// class; each step is an ordinary method, so a missing file does not build), in this order: the run's managers and character, the world (terrain, pools,
/// spawners, background), the HUD, the input layer, combat, then anything else.
/// </summary>
public static partial class Level1Scene
{
    public const string Name = "Level 1";

    public static void Build(Scene scene)
    {
        // Scenes built without the desktop program (tests, tools) still get the game's look.
        GameContent.Load(Application.PersistentDataPath);
        SoundManagerBootstrap.EnsureExists();
        BuildCollisionMatrix();
        BuildProgressManagers();
        var parts = new Level1Parts();
        BuildRun(parts);
        BuildWorld(parts);
        BuildHud(parts);
        BuildInput(parts);
        BuildCombat(scene, parts);
        BuildExtras(parts);
    }
}
