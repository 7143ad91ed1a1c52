using Vesk.Engine.Core;

namespace Vesk.Game.Content.Demo;

/// <summary>
/// A small scene that exercises the whole host: boxes fall onto a floor that slides to the left,
/// a routine drops them, a label counts them.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Build(Scene scene)
    {
        new GameObject("Floor").AddComponent<DemoFloor>();
        new GameObject("Box Spawner").AddComponent<DemoSpawner>();
    }
}
