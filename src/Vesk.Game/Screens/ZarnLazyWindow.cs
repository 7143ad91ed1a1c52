using Vesk.Engine.Core;

namespace Vesk.Game.Screens;

/// <summary>
/// Builds a window's content the first time the window is shown: a run that never opens it
/// never pays for its hundreds of widgets, and every restart reloads the scene.
/// </summary>
public sealed class ZarnLazyWindow : Behaviour
{
    /// <summary>Builds the content under this object; run once, inside a template's build.</summary>
    public Action? Build;

    /// <summary>True once the content exists.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Awake() => EnsureBuilt();

    public void EnsureBuilt()
    {
        if (IsBuilt || Build is null)
        {
            return;
        }

        IsBuilt = true;
        var build = Build;
        Build = null;
        // Built as a template is: everything wakes together once it is all set up.
        Instantiate(new Prefab(GameObject.Name + " content", _ => build()), Transform);
    }
}
