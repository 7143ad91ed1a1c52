/*
 * Assembles two modal dialogs and a tappable notification bar under one canvas root, and passes
 * them to the HUD manager if there is one. The dialogs share a pattern: a window carrying a
 * ZarnModal, a centred panel for the buttons, text placed by Centred, and a focus scope added by
 * Focus. Object names come from constants on the state machine, ZarnModal and NotificationStrap,
 * so they form part of the contract with those types. Both dialogs are deactivated before they are
 * returned, whereas BuildStrap does not deactivate the strap itself.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Run;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;
using static Vesk.Game.Content.Screens.WindowKit;

namespace Vesk.Game.Content.Screens;

/// <summary>
/// The terminal's shared panels, found by their names: the purchase confirmation, the can't-afford
/// notice and the notification strap. Built hidden; the store fills and shows them.
/// </summary>
public static class TerminalPanels
{
    /// <summary>The strap hangs this far below the top of the canvas, under the score.</summary>
    public const float StrapTop = 150f;

    public const float StrapHeight = 110f;

    /// <summary>Builds the three panels under a canvas and hands them to the HUD.</summary>
    public static void Build(Transform root, ZarnGUIManager? hud)
    {
        var confirmation = BuildConfirmation(root);
        var cantAfford = BuildCantAfford(root);
        var strap = BuildStrap(root);
        // A null HUD is accepted: the panels still exist under the root, but nothing is assigned.
        if (hud is not null)
        {
            hud.ConfirmationModal = confirmation;
            hud.CantAffordModal = cantAfford;
            hud.NotificationStrap = strap;
        }
    }

    private static GameObject BuildConfirmation(Transform root)
    {
        var window = Window(VeskStateMachine.ConfirmationModalName, root);
        var modal = window.AddComponent<ZarnModal>();
        // The panel holds the buttons, while the modal's texts and icons hang from the window. The
        // two line up because the panel is centred on the window, so changing its size moves the
        // buttons but not the texts.
        var panel = CentredPanel("ConfirmationPanel", window.Transform, new Vector2(760f, 560f));
        var p = panel.Transform;

        // The modal's widgets are its direct children, so they sit on the window's full-screen
        // rectangle, placed about its centre.
        Centred(window, ZarnModal.TitleName, new Vector2(0f, 200f), new Vector2(680f, 90f), l => l.Wrap = true, "", 36, Color.White);
        var bg = Node(ZarnModal.IconBackgroundName, window.Transform);
        Place(bg, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(150f, 150f));
        // Starts fully transparent, so no blank square shows behind the icon until a colour is
        // set. The modal receives this image as ItemIconBackground further down.
        var bgImage = Image(bg, null, Color.Clear);
        bgImage.PreserveAspect = true;
        var icon = Node(ZarnModal.IconName, window.Transform);
        Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 70f), new Vector2(120f, 120f));
        Image(icon, null, Color.White).PreserveAspect = true;
        Centred(window, ZarnModal.CostName, new Vector2(0f, -40f), new Vector2(600f, 56f), null, "", 44, BrightCyan);
        Centred(window, ZarnModal.DescriptionName, new Vector2(0f, -120f), new Vector2(640f, 90f), l => l.Wrap = true, "", 24, SoftCyan, bold: false);

        var buy = Node("ConfirmButton", p);
        // Both buttons anchor to the panel's bottom centre but pivot on opposite corners. This one
        // ends 12 left of the centre and CANCEL starts 12 right of it, leaving a gap of 24.
        Place(buy, new Vector2(0.5f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 30f), new Vector2(280f, 76f));
        var buyButton = Button(buy, "UNLOCK", modal.PurchaseItem);
        var cancel = Node("CancelButton", p);
        Place(cancel, new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(12f, 30f), new Vector2(280f, 76f));
        Button(cancel, "CANCEL", modal.CloseModal);

        // UNLOCK has the first focus, and the cancel action closes the modal just as the CANCEL
        // button does.
        Focus(window, buyButton, modal.CloseModal);
        modal.ItemIconBackground = bgImage;
        window.SetActive(false);
        return window;
    }

    private static GameObject BuildCantAfford(Transform root)
    {
        var window = Window(VeskStateMachine.CantAffordModalName, root);
        var modal = window.AddComponent<ZarnModal>();
        var panel = CentredPanel("CantAffordPanel", window.Transform, new Vector2(700f, 420f));
        // The title is the only modal widget built here; there is no icon, cost or description.
        // Its tall, wrapping box of 620 by 200 carries the message.
        Centred(window, ZarnModal.TitleName, new Vector2(0f, 50f), new Vector2(620f, 200f), l => l.Wrap = true, "", 40, Color.White);
        var ok = Node("OkButton", panel.Transform);
        Place(ok, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(280f, 76f));
        var okButton = Button(ok, "OK", modal.CloseModal);
        Focus(window, okButton, modal.CloseModal);
        window.SetActive(false);
        return window;
    }

    private static GameObject BuildStrap(Transform root)
    {
        var strap = Node(VeskStateMachine.NotificationStrapName, root);
        // Anchor and pivot are both at the top centre, where y grows upward, so the negated
        // StrapTop moves the strap down: it covers 150 to 260 below the canvas top.
        Place(strap, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -StrapTop), new Vector2(900f, StrapHeight));
        var back = Image(strap, null, new Color(0.02f, 0.1f, 0.14f, 0.92f));
        // Lets the background receive the pointer, which the button added below depends on across
        // the strap's full area.
        back.RaycastTarget = true;
        strap.AddComponent<CanvasGroup>();
        var edge = Node("StrapEdge", strap.Transform);
        Place(edge, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(900f, 4f));
        Image(edge, null, BrightCyan);
        var text = Node(NotificationStrap.DisplayTextName, strap.Transform);
        Stretch(text);
        var label = Label(text, "", 30, Color.White, TextAnchor.MiddleCenter, bold: true);
        label.Wrap = true;
        var component = strap.AddComponent<NotificationStrap>();
        component.DisplayText = label;
        // The whole strap is its tap target.
        var button = strap.AddComponent<Button>();
        // Tapping closes the notification without tinting the background, and the strap stays out
        // of focus navigation, so it does not take the selection from an open window.
        button.TintTarget = false;
        button.Focusable = false;
        button.OnClick.AddListener(component.CloseNotification);
        return strap;
    }

    private static void Centred(GameObject window, string name, Vector2 position, Vector2 size, Action<Text>? setUp, string text, int fontSize, Color color, bool bold = true)
    {
        // The position is an offset from the window's centre, with positive y upward. The label is
        // not returned, so its name is the handle for finding it later; setUp runs last and is the
        // caller's chance to adjust it, and may be null.
        var go = Node(name, window.Transform);
        Place(go, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var label = Label(go, text, fontSize, color, TextAnchor.MiddleCenter, bold);
        setUp?.Invoke(label);
    }

    private static void Focus(GameObject window, Selectable first, Action cancel)
    {
        var scope = window.AddComponent<FocusScope>();
        // The dialogs use the Modal priority, where the terminal and statistics windows use
        // Window.
        scope.Priority = WindowPriority.Modal;
        scope.FirstSelected = first;
        scope.OnCancel.AddListener(cancel);
    }
}
