/*
 * Shows and hides the panels a scene lends to the long-lived store. A panel arrives either through
 * SetModal or, on first need, through a lookup by name when it is opened. Each open method fills
 * in the text and images first and activates the panel last, so it appears with its new content.
 * The panel references are shared state: LateUpdate drops those whose objects were destroyed with
 * their scene, and the next open searches again. CloseModals hides whichever panels still exist
 * and is also the fallback when one can't be opened.
 */
using System.Globalization;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Game.Screens;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Progression;

/// <summary>The terminal's shared panels: can't afford, purchase confirmation, notification strap.</summary>
public sealed partial class VeskStateMachine
{
    /// <summary>
    /// These names are matched exactly, both in SetModal and in the lookups by name, so the scene's
    /// objects must carry the same strings.
    /// </summary>
    public const string CantAffordModalName = "CantAffordModal";
    public const string ConfirmationModalName = "ConfirmationModal";
    public const string NotificationStrapName = "NotificationStrap";

    public GameObject? CantAffordModal;
    public GameObject? ConfirmationModal;
    public GameObject? NotificationStrap;
    /// <summary>
    /// Cached component of CantAffordModal, so repeated opens skip the lookup. LateUpdate forgets
    /// it once destroyed, which keeps it from outliving its panel.
    /// </summary>
    private ZarnModal? _cantAffordModal;

    /// <summary>Adopts a panel by its name when none of that kind is known, and hides it.</summary>
    public void SetModal(GameObject panel)
    {
        if (!Exists(panel))
        {
            return;
        }

        if (panel.Name == CantAffordModalName && !Exists(CantAffordModal))
        {
            CantAffordModal = panel;
        }
        else if (panel.Name == ConfirmationModalName && !Exists(ConfirmationModal))
        {
            ConfirmationModal = panel;
        }
        else if (panel.Name == NotificationStrapName && !Exists(NotificationStrap))
        {
            NotificationStrap = panel;
        }

        // Runs for whatever panel was passed in, so a second panel of a known name, or one with an
        // unknown name, is hidden without being adopted.
        panel.SetActive(false);
    }

    /// <summary>
    /// Without a panel in the scene this returns silently. A panel that lacks the ZarnModal
    /// component or its title is still shown, with the text it already has.
    /// </summary>
    public void OpenCantAffordModal(int cost)
    {
        if (!Exists(CantAffordModal))
        {
            CantAffordModal = GameObject.Find(CantAffordModalName);
        }

        if (!Exists(CantAffordModal))
        {
            return;
        }

        if (!Exists(_cantAffordModal))
        {
            _cantAffordModal = CantAffordModal.GetComponent<ZarnModal>();
        }

        if (Exists(_cantAffordModal))
        {
            _cantAffordModal.FindWidgets();
            if (Exists(_cantAffordModal.cmTitle))
            {
                // The shortfall, not the price: a cost of 1500 with 250 credits in hand gives
                // "1,250". The invariant culture keeps the comma separator on every system
                // language.
                var missing = (cost - UniversalCredits).ToString("N0", CultureInfo.InvariantCulture);
                _cantAffordModal.cmTitle.Content = "YOU NEED \n" + missing + " MORE \nUNIVERSAL CREDITS";
            }
        }

        CantAffordModal.SetActive(true);
    }

    /// <summary>
    /// Needs a panel with a ZarnModal as well as an item; if either is missing, the shared panels
    /// are closed and an error is logged.
    /// </summary>
    public void OpenConfirmationModal(ZarnTerminalItem item, terminalItemTypes type)
    {
        if (!Exists(ConfirmationModal))
        {
            ConfirmationModal = GameObject.Find(ConfirmationModalName);
        }

        var modal = Exists(ConfirmationModal) ? ConfirmationModal.GetComponent<ZarnModal>() : null;
        if (!Exists(modal) || item is null)
        {
            CloseModals();
            Log.Error("Modal error");
            return;
        }

        // The modal keeps the item and type it is asking about, so they must be replaced on every
        // open or it would still refer to the previous offer.
        modal.item = item;
        modal.type = type;
        modal.FindWidgets();
        FillConfirmationIcon(modal, item, type);
        if (Exists(modal.cmTitle))
        {
            // The enum member's name goes straight into the text, as in "Unlock the Nova
            // weaponskin For", so renaming a member changes what players read.
            modal.cmTitle.Content = "Unlock the " + item.DisplayName + " " + type + " For";
        }

        if (Exists(modal.cmCost))
        {
            modal.cmCost.Content = item.Cost.ToString("N0", CultureInfo.InvariantCulture) + " UCs";
        }

        if (Exists(modal.cmDescription))
        {
            modal.cmDescription.Content = item.Description;
        }

        ConfirmationModal!.SetActive(true);
    }

    /// <summary>
    /// Every branch sets both the icon colour and the background, because the same modal is reused
    /// and would otherwise keep the tint or backdrop of the last item shown.
    /// </summary>
    private static void FillConfirmationIcon(ZarnModal modal, ZarnTerminalItem item, terminalItemTypes type)
    {
        var icon = Exists(modal.ItemIcon) ? modal.ItemIcon : null;
        var background = Exists(modal.ItemIconBackground) ? modal.ItemIconBackground : null;
        if (icon is not null)
        {
            icon.Sprite = item.ItemIcon;
        }

        // A gun without a background sprite fails this test and falls through to the last branch,
        // which clears the backdrop.
        if (type == terminalItemTypes.gun && item.ItemIconBackground is not null)
        {
            SetImage(background, item.ItemIconBackground, item.IconBackgroundColor);
            SetColor(icon, Color.White);
        }
        else if (type == terminalItemTypes.weaponskin)
        {
            // Only weapon skins tint the icon itself, with the item's core colour; the other types
            // show the sprite untinted in white.
            SetColor(icon, item.IconCoreColor);
            SetImage(background, item.ItemIconBackground, item.IconBackgroundColor);
        }
        else
        {
            SetImage(background, null, Color.Clear);
            SetColor(icon, Color.White);
        }
    }

    private static void SetImage(Engine.UI.Image? image, Sprite? sprite, Color color)
    {
        if (image is not null)
        {
            image.Sprite = sprite;
            image.Color = color;
        }
    }

    private static void SetColor(Engine.UI.Image? image, Color color)
    {
        if (image is not null)
        {
            image.Color = color;
        }
    }

    /// <summary>Shows a message on the strap, restarting it when it is already showing.</summary>
    public void OpenNotificationStrap(string text, bool rewardAd = false)
    {
        if (!Exists(NotificationStrap))
        {
            NotificationStrap = GameObject.Find(NotificationStrapName);
        }

        if (!Exists(NotificationStrap))
        {
            CloseModals();
            Log.Error("Modal error");
            return;
        }

        // Switching off before switching on again is what restarts a strap already on screen. Text
        // and lifetime are set in between, so they are in place when it reactivates.
        NotificationStrap.SetActive(false);
        if (NotificationStrap.GetComponent<NotificationStrap>() is { } strap && Exists(strap))
        {
            strap.SetText(text);
            strap.rewardAd = rewardAd;
            // Reward-ad messages stay for 4 and ordinary ones for 2.
            strap.Lifetime = rewardAd ? 4f : 2f;
        }

        NotificationStrap.SetActive(true);
    }

    /// <summary>
    /// Only hides the panels; the references stay, so a later open reuses them without a search.
    /// </summary>
    public void CloseModals()
    {
        if (Exists(CantAffordModal))
        {
            CantAffordModal.SetActive(false);
        }

        if (Exists(ConfirmationModal))
        {
            ConfirmationModal.SetActive(false);
        }

        if (Exists(NotificationStrap))
        {
            NotificationStrap.SetActive(false);
        }
    }
}
