/*
 * Builds a shop window from a catalogue: a scrolling tile grid on the left, with equipped slots,
 * an unlock hint and a description box on the right. Build returns a hidden shell whose lazy
 * component holds the callback to BuildContent. BuildGrid has to run early there, because its
 * scroller and group offsets feed the chips and its first tile feeds the focus scope. These
 * methods create objects and wire them to handler components, which receive the items, images and
 * labels they work on.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Progression;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;
using static Vesk.Game.Content.Screens.WindowKit;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Content.Screens;

/// <summary>
/// The terminal window: the credits counter, every catalogue item as a tile in a scrolling grid
/// grouped by kind, what is equipped in each slot, and a hint at the next unlock.
/// </summary>
public static class TerminalWindowTemplate
{
    public const string Name = "TerminalWindow";
    public const float PanelWidth = 1400f;
    public const float PanelHeight = 1000f;
    public const int Columns = 5;
    public const float TileWidth = 168f;
    public const float TileHeight = 200f;
    public const float Gap = 15f;
    public const float HeaderHeight = 50f;

    private const float GridX = 30f;
    private const float GridY = 180f;
    /// <summary>
    /// Five tiles and the four gaps between them: 5 × 168 + 4 × 15 = 900. From GridX the grid ends
    /// at 930, leaving 30 before the side column at 960. That column ends at 1370, 30 short of the
    /// panel's edge, so a change to Columns, TileWidth or Gap also affects the side column's
    /// clearance.
    /// </summary>
    private const float GridWidth = (Columns * TileWidth) + ((Columns - 1) * Gap);
    private const float GridHeight = 790f;
    private const float SideX = 960f;
    private const float SideWidth = 410f;

    /// <summary>The groups in the order the grid shows them.</summary>
    public static readonly (terminalItemTypes Type, string Title)[] Groups =
    [
        (terminalItemTypes.gun, "GUNS"),
        (terminalItemTypes.skin, "SKINS"),
        (terminalItemTypes.modifier, "MODIFIERS"),
        (terminalItemTypes.weaponskin, "WEAPON SKINS"),
    ];

    /// <summary>The window under a canvas, hidden, its content built when first shown; <paramref name="close"/> is its close button and Cancel.</summary>
    public static GameObject Build(Transform parent, IReadOnlyList<ZarnTerminalItem> catalogue, Action close)
    {
        var window = Window(Name, parent);
        // The catalogue is captured rather than read here; its items are walked when the callback
        // runs, so the list has to stay valid until then.
        window.AddComponent<ZarnLazyWindow>().Build = () => BuildContent(window, catalogue, close);
        window.SetActive(false);
        return window;
    }

    private static void BuildContent(GameObject window, IReadOnlyList<ZarnTerminalItem> catalogue, Action close)
    {
        var panel = CentredPanel("TerminalPanel", window.Transform, new Vector2(PanelWidth, PanelHeight));
        var p = panel.Transform;

        Caption(p, "TerminalTitle", "TERMINAL", 40f, 26f, 420f, 64f, 54, Color.White);
        Caption(p, "TerminalSubtitle", "Spend your Universal Credits on modifiers and weapon skins", 42f, 92f, 760f, 30f, 22, SoftCyan, bold: false);
        BuildCounter(p);
        var closeButton = SmallButton(p, "CloseTerminalButton", "CLOSE", PanelWidth - 230f, 26f, 200f, 64f, close);

        var grid = BuildGrid(p, catalogue);
        BuildChips(p, grid);
        BuildEquipped(p);
        BuildUnlockHint(p, catalogue);
        BuildDescriptionBox(window, p);

        var scope = window.AddComponent<FocusScope>();
        scope.Priority = WindowPriority.Window;
        scope.OnCancel.AddListener(close);
        // With no tile in any group, such as for an empty catalogue, focus falls back to the close
        // button so that the window still has a starting control.
        scope.FirstSelected = grid.FirstTile ?? closeButton;
    }

    private static void BuildCounter(Transform p)
    {
        // Spans 780 to 1150 across the panel, 20 short of the close button at 1170.
        var box = TopLeft("CreditsCounter", p, PanelWidth - 620f, 26f, 370f, 64f);
        var image = Image(box, null, Color.FromBytes(0, 0, 0, 139));
        var counter = box.AddComponent<TerminalEventHandler>();
        counter.image = image;
        var caption = Node("CreditsCaption", box.Transform);
        Place(caption, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(60f, 40f));
        Label(caption, "UCs", 20, SoftCyan, TextAnchor.MiddleLeft, bold: true);
        var value = Node("UniversalCreditsUI", box.Transform);
        Place(value, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(290f, 56f));
        counter.UniversalCreditsUI = Label(value, "0 UCs", 36, Color.White, TextAnchor.MiddleRight, bold: true);
    }

    private static (ZarnScrollGrid Scroller, Selectable? FirstTile, float[] GroupOffsets) BuildGrid(Transform p, IReadOnlyList<ZarnTerminalItem> catalogue)
    {
        var viewport = TopLeft("TileViewport", p, GridX, GridY, GridWidth, GridHeight);
        InsetBox(viewport).RaycastTarget = true;
        viewport.AddComponent<RectMask>();
        var content = Node("TileContent", viewport.Transform);
        // Pinned by its top left corner, so the content extends downward as its height grows. The
        // height of 100 is provisional and is replaced once the rows have been laid out.
        var contentRect = Place(content, new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(GridWidth, 100f));

        Selectable? first = null;
        var offsets = new float[Groups.Length];
        // A running cursor, measured down from the top of the content. Headers and finished rows
        // each push it further, and its final value is the content's height.
        var y = 8f;
        for (var g = 0; g < Groups.Length; g++)
        {
            // Taking off the 8 of top padding means a jump to a group leaves its header 8 below
            // the viewport's top, and gives the first group an offset of 0. With seven guns the
            // cursor goes 8, 66 after the header, 281 after the full row and 496 after the partial
            // one, so the second group's offset is 488.
            offsets[g] = y - 8f;
            var header = TopLeft("Header " + Groups[g].Title, content.Transform, 0f, y, GridWidth, HeaderHeight);
            header.AddComponent<CanvasGroup>();
            var headerText = Node("HeaderText", header.Transform);
            Place(headerText, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(GridWidth - 24f, HeaderHeight));
            Label(headerText, Groups[g].Title, 26, BrightCyan, TextAnchor.MiddleLeft, bold: true);
            var rule = Node("HeaderRule", header.Transform);
            Place(rule, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(12f, 4f), new Vector2(GridWidth - 24f, 2f));
            Image(rule, null, BrightCyan with { A = 0.35f });
            y += HeaderHeight + 8f;

            var column = 0;
            // The whole catalogue is scanned once per group, so items keep their catalogue order
            // within a group and an item whose type is not in Groups gets no tile. A group without
            // items still shows its header.
            foreach (var item in catalogue)
            {
                if (item.Type != Groups[g].Type)
                {
                    continue;
                }

                var x = column * (TileWidth + Gap);
                var tile = BuildTile(content.Transform, item, x, y);
                // Keeps the first tile created, which belongs to the first group that has any
                // items and not necessarily to the first catalogue entry.
                first ??= tile;
                column++;
                if (column == Columns)
                {
                    column = 0;
                    y += TileHeight + Gap;
                }
            }

            // Closes a partly filled last row. A group of exactly five or ten has already moved on
            // inside the loop and is back at column 0, so it gets no extra blank row.
            if (column > 0)
            {
                y += TileHeight + Gap;
            }
        }

        contentRect.SizeDelta = new Vector2(GridWidth, y);
        // The list sits on its viewport and the viewport's box takes the pointer, so the wheel
        // scrolls it anywhere over the list, between tiles and over hidden rows too.
        var scroller = viewport.AddComponent<ZarnScrollGrid>();
        scroller.Viewport = viewport.GetComponent<RectTransform>();
        scroller.Content = contentRect;
        scroller.ContentHeight = y;
        // One step is a full row, 168 wide tiles aside: 200 + 15 = 215. The wheel moves a third of
        // that, about 72, so three wheel steps cover one row.
        scroller.Step = TileHeight + Gap;
        scroller.WheelStep = scroller.Step / 3f;
        return (scroller, first, offsets);
    }

    private static Button BuildTile(Transform content, ZarnTerminalItem item, float x, float y)
    {
        // The entry clips; the tile inside carries the handler's own opacity.
        var entry = TopLeft("Entry " + item.ItemID, content, x, y, TileWidth, TileHeight);
        entry.AddComponent<CanvasGroup>();
        var tile = Node("Tile " + item.ItemID, entry.Transform);
        Stretch(tile);
        tile.AddComponent<CanvasGroup>();
        var back = Image(tile, null, new Color(0.06f, 0.1f, 0.15f, 0.98f));
        back.RaycastTarget = true;
        var button = tile.AddComponent<Button>();
        button.Colors = new ColorBlock(Color.White, new Color(1.4f, 1.6f, 1.7f), new Color(0.8f, 0.9f, 1f), new Color(0.6f, 0.6f, 0.6f, 0.5f));
        var handler = tile.AddComponent<ZarnTerminalItemHandler>();
        handler.TerminalItem = item;
        // The handler gets the item and the button here and its images and labels further down, so
        // each part it works on must be assigned before this method returns.
        handler.TerminalItemButton = button;

        var plate = Node("IconBg", tile.Transform);
        // Icon and plate hang from the tile's top: the plate covers 12 to 116 and the icon 22 to
        // 106, an even inset of 10. The name and cost are placed from the bottom instead, and the
        // name's box begins at 118, so a taller plate would run into it.
        Place(plate, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -12f), new Vector2(104f, 104f));
        var icon = Node("Icon", tile.Transform);
        Place(icon, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(84f, 84f));
        if (item.ItemIconBackground is not null)
        {
            handler.IconBg = Image(plate, null, Color.White);
            handler.IconBg.PreserveAspect = true;
        }
        else
        {
            // Without background art the plate gets a fixed translucent fill, and handler.IconBg
            // is left unassigned here, so code using it has to allow for null.
            Image(plate, null, new Color(0f, 0.2f, 0.26f, 0.6f));
        }

        handler.Icon = Image(icon, null, Color.White);
        handler.Icon.PreserveAspect = true;

        var name = Node("ItemName", tile.Transform);
        Place(name, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(TileWidth - 12f, 36f));
        handler.ItemName = Label(name, item.DisplayName, 22, Color.White, TextAnchor.MiddleCenter, bold: true);
        // Long names shrink to fit the box, from size 22 down to 14 at the smallest.
        handler.ItemName.BestFit = true;
        handler.ItemName.MinSize = 14;
        handler.ItemName.MaxSize = 22;
        var cost = Node("Cost", tile.Transform);
        Place(cost, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(TileWidth - 12f, 30f));
        handler.Cost = Label(cost, "", 20, BrightCyan, TextAnchor.MiddleCenter, bold: true);
        // Parented to the entry and not to the tile, so the opacity set on the tile's own
        // CanvasGroup does not fade the mark.
        handler.EquippedMark = BuildEquippedMark(entry.Transform);
        return button;
    }

    // A frame and a badge over the tile (the keyboard focus frame is thinner and sits outside).
    private static GameObject BuildEquippedMark(Transform entry)
    {
        var mark = Node("EquippedMark", entry);
        Stretch(mark);
        (Vector2 Anchor, Vector2 Size)[] edges =
        [
            (new Vector2(0.5f, 1f), new Vector2(TileWidth, 3f)),
            (new Vector2(0.5f, 0f), new Vector2(TileWidth, 3f)),
            (new Vector2(0f, 0.5f), new Vector2(3f, TileHeight)),
            (new Vector2(1f, 0.5f), new Vector2(3f, TileHeight)),
        ];
        foreach (var (anchor, size) in edges)
        {
            var edge = Node("Edge", mark.Transform);
            // The anchor doubles as the pivot, so each strip lies just inside its edge: the top
            // one hangs 3 down from the top, and the left one reaches 3 in from the left.
            Place(edge, anchor, anchor, Vector2.Zero, size);
            Image(edge, null, BrightCyan);
        }

        var badge = Node("EquippedBadge", mark.Transform);
        Place(badge, new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(96f, 22f));
        Image(badge, null, BrightCyan);
        var badgeText = Node("EquippedText", badge.Transform);
        Stretch(badgeText);
        Label(badgeText, "EQUIPPED", 14, new Color(0.02f, 0.08f, 0.1f), TextAnchor.MiddleCenter, bold: true);
        // Returned still active; the tile's handler holds the reference through EquippedMark.
        return mark;
    }

    private static void BuildChips(Transform p, (ZarnScrollGrid Scroller, Selectable? FirstTile, float[] GroupOffsets) grid)
    {
        var x = GridX;
        for (var g = 0; g < Groups.Length; g++)
        {
            // Copied into a local inside the loop because the click handler runs later. A lambda
            // that used g would share the one loop variable and find it equal to Groups.Length,
            // past the end of the offsets.
            var offset = grid.GroupOffsets[g];
            // Width is estimated from the title's length, 14 per character plus 40 of padding:
            // "GUNS" gives 96 and "WEAPON SKINS" gives 208. Longer titles or more groups push the
            // row toward the UP button, which starts at 740.
            var width = 40f + (Groups[g].Title.Length * 14f);
            SmallButton(p, "Chip " + Groups[g].Title, Groups[g].Title, x, 124f, width, 48f, () => grid.Scroller.ScrollTo(offset), 20);
            x += width + 10f;
        }

        SmallButton(p, "ScrollUpButton", "UP", GridX + GridWidth - 190f, 124f, 90f, 48f, grid.Scroller.ScrollUp, 20);
        SmallButton(p, "ScrollDownButton", "DOWN", GridX + GridWidth - 90f, 124f, 90f, 48f, grid.Scroller.ScrollDown, 20);
    }

    private static void BuildEquipped(Transform p)
    {
        Caption(p, "EquippedCaption", "EQUIPPED", SideX, GridY, SideWidth, 40f, 26, BrightCyan);
        (terminalItemTypes Type, string Title)[] slots =
        [
            (terminalItemTypes.gun, "GUN"),
            (terminalItemTypes.skin, "SKIN"),
            (terminalItemTypes.modifier, "MODIFIER"),
            (terminalItemTypes.weaponskin, "WEAPON SKIN"),
        ];
        // Slots are 98 high at a step of 108, so the four run from y 228 to 650 and leave 20
        // before the unlock hint at 670. The table above is separate from Groups, so a new kind of
        // item has to be added to both, and a fifth slot would reach the hint.
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = TopLeft("Equipped " + slots[i].Title, p, SideX, GridY + 48f + (i * 108f), SideWidth, 98f);
            InsetBox(slot);
            var handler = slot.AddComponent<ZarnEquippedItemHandler>();
            handler.type = slots[i].Type;
            var plate = TopLeft("IconBg", slot.Transform, 10f, 8f, 82f, 82f);
            handler.IconBg = Image(plate, null, Color.Clear);
            handler.IconBg.PreserveAspect = true;
            var icon = TopLeft("Icon", slot.Transform, 17f, 15f, 68f, 68f);
            // Plate and icon start transparent and the name empty, so a slot shows only its title
            // until its handler fills it.
            handler.Icon = Image(icon, null, Color.Clear);
            handler.Icon.PreserveAspect = true;
            Caption(slot.Transform, "SlotName", slots[i].Title, 108f, 12f, 290f, 28f, 18, SoftCyan);
            handler.ItemName = Caption(slot.Transform, "ItemName", "", 108f, 42f, 290f, 44f, 30, Color.White);
        }
    }

    private static void BuildUnlockHint(Transform p, IReadOnlyList<ZarnTerminalItem> catalogue)
    {
        var box = TopLeft("UnlockHint", p, SideX, GridY + 490f, SideWidth, 150f);
        InsetBox(box);
        var hint = box.AddComponent<ZarnUnlockStatusScreen>();
        var icon = TopLeft("HintIcon", box.Transform, 14f, 30f, 90f, 90f);
        hint.ItemIconImage = Image(icon, null, Color.White);
        hint.ItemIconImage.PreserveAspect = true;
        var text = TopLeft("HintText", box.Transform, 118f, 10f, SideWidth - 130f, 130f);
        hint.UnlockDescription = Label(text, "", 24, Color.White, TextAnchor.MiddleLeft, bold: false);
        hint.UnlockDescription.Wrap = true;

        // What credits buy, cheapest first, so the hint names the nearest unlock when it walks.
        var candidates = new List<ZarnTerminalItem>();
        foreach (var item in catalogue)
        {
            // Free items, guns and skins are left out, so only modifiers and weapon skins with a
            // cost above zero remain. The list may end up empty.
            if (item.Cost > 0 && (item.Type == terminalItemTypes.modifier || item.Type == terminalItemTypes.weaponskin))
            {
                candidates.Add(item);
            }
        }

        // Sorts the new list and leaves the catalogue's order, which the grid follows, untouched.
        // Costs of 500 and 200 become 200 and 500; items of equal cost may come out in either
        // order, as List.Sort is not stable.
        candidates.Sort((a, b) => a.Cost.CompareTo(b.Cost));
        hint.TerminalItems = candidates;
    }

    private static void BuildDescriptionBox(GameObject window, Transform p)
    {
        // The last box in the side column: y 832 to 970, level with the bottom of the grid.
        var box = TopLeft("TutorialStepBox", p, SideX, GridY + 652f, SideWidth, 138f);
        Image(box, null, new Color(0f, 0.18f, 0.24f, 0.9f));
        // The manager sits on the window because the box itself is deactivated at the end of this
        // method. It keeps references to the box and its label, so it can reach them while the box
        // is hidden.
        var manager = window.AddComponent<ZarnTerminalUiManager>();
        manager.TutorialStepBox = box;
        var text = TopLeft("DescriptionBox", box.Transform, 14f, 8f, SideWidth - 28f, 122f);
        manager.descriptionBox = Label(text, "", 22, Color.White, TextAnchor.MiddleLeft, bold: false);
        manager.descriptionBox.Wrap = true;
        box.SetActive(false);
    }
}
