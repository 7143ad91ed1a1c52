using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Screens;
using Vesk.Game.Tutorial;
using Vesk.Platform.Runner;
using static Vesk.Game.Content.Level1.HudKit;

namespace Vesk.Game.Content.Level1;

// The guided course: its manager, the instruction box under the score and the completion
// control. Built only when the run is the course.
public static partial class Level1Scene
{
    public const string TutorialManagerName = "TutorialManager";
    public const string InstructionBoxName = "TutorialInstructions";
    public const string CompleteControlName = "FinishTutorialButton";

    /// <summary>The course's pieces overlap by a hair, so their joints are one ground.</summary>
    public static readonly Vector3 CourseGap = new(-0.05f, 0f, 0f);

    private static void BuildCourse(Level1Parts parts)
    {
        var root = parts.Canvas;
        var spawner = parts.TerrainSpawner;
        var pooler = spawner.GetComponent<MultipleObjectPooler>();

        var managerObject = new GameObject(TutorialManagerName);
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<ZarnTutorialManager>();
        manager.TerrainSpawner = pooler;

        // Overlapping a little until the course ends: no pit, not even a seam, is met before the
        // jump has been taught.
        manager.OrdinaryMinimumGap = MinimumTerrainGap;
        manager.OrdinaryMaximumGap = MaximumTerrainGap;
        manager.PieceSpawner = spawner;
        spawner.MinimumGap = CourseGap;
        spawner.MaximumGap = CourseGap;
        manager.FirstOrdinaryEntry = TutorialCourse.Layouts(TutorialTexts.Embedded).Count;
        var ordinary = TerrainPieces.Layouts;
        manager.OrdinaryEnabled = new bool[ordinary.Count];
        for (var i = 0; i < ordinary.Count; i++)
        {
            manager.OrdinaryEnabled[i] = ordinary[i].Enabled;
        }

        manager.UiManager = BuildInstructionBox(root);
        // The box hangs where the run's opening hints are; it teaches the same controls.
        manager.UiManager.GameObject.AddComponent<ShownInsteadOf>().Others = parts.OpeningHints;
        manager.CompleteControl = BuildCompleteControl(root, manager);

        managerObject.SetActive(true);
    }

    private static ZarnTerminalUiManager BuildInstructionBox(Transform root)
    {
        var box = Node(InstructionBoxName, root);
        Place(box, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1120f, 168f));
        Panel(box, 0.95f);
        var caption = Node("Caption", box.Transform);
        Place(caption, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(1060f, 28f));
        Label(caption, "GUIDED COURSE", 20, BrightCyan, TextAnchor.MiddleCenter, bold: true);
        var textObject = Node("Description", box.Transform);
        Place(textObject, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(1060f, 110f));
        var text = OverWorld(Label(textObject, "", 30, Color.White, TextAnchor.MiddleCenter, bold: true), 1.5f, 2f);
        text.Wrap = true;
        textObject.AddComponent<ZarnControlText>().Label = text;

        var ui = box.AddComponent<ZarnTerminalUiManager>();
        ui.descriptionBox = text;
        ui.TutorialStepBox = box;
        box.SetActive(false);
        return ui;
    }

    private static GameObject BuildCompleteControl(Transform root, ZarnTutorialManager manager)
    {
        var control = Node(CompleteControlName, root);
        Place(control, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -336f), new Vector2(420f, 88f));
        var button = Button(control, "FINISH TUTORIAL", manager.CompleteTutorial);
        control.AddComponent<FocusScope>().FirstSelected = button;
        control.SetActive(false);
        return control;
    }
}
