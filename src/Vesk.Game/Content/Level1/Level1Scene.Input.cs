using Vesk.Engine.Core;
using Vesk.Engine.UI;
using Vesk.Game.Run;
using Vesk.Platform.Runner;

namespace Vesk.Game.Content.Level1;

public static partial class Level1Scene
{
    /// <summary>
    /// The input layer, the scenario manager (points labels, terrain mix) and the play-area touch
    /// zone behind every HUD control, so a click on the play area is a jump.
    /// </summary>
    private static void BuildInput()
    {
        new GameObject("InputManager").AddComponent<InputManager>();
        new GameObject("ScenarioManager").AddComponent<ZarnScenarioManager>();

        var canvas = GameObject.FindWithTag(GameTags.MainCamera)?.Transform.Find("Canvas");
        if (canvas is null)
        {
            return;
        }

        var zone = new GameObject("PlayAreaZone");
        zone.Transform.SetParent(canvas, false);
        zone.Transform.SetAsFirstSibling();
        zone.AddComponent<RectTransform>().StretchToParent();
        zone.AddComponent<TouchZone>();
        zone.AddComponent<SwipeZone>();
    }
}
