using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Game.Atmosphere;

/// <summary>
/// Gives a canvas the main camera whenever it has none: after its camera went with a scene, or
/// before anyone gave it one. Looked up only while missing.
/// </summary>
public sealed class AssignCamera : Behaviour
{
    public Canvas? canvas;

    protected override void Update()
    {
        if (!Exists(canvas) || canvas.WorldCamera is not null)
        {
            return;
        }

        var tagged = GameObject.FindWithTag(GameTags.MainCamera);
        var camera = Exists(tagged) ? tagged.GetComponent<Camera>() : null;
        if (Exists(camera))
        {
            canvas.WorldCamera = camera;
        }
    }
}
