/*
 * Lays out lifetime statistics as titled boxes of caption and value rows, driven by the Groups
 * table. Build makes only an empty, hidden window and leaves the rest to a callback held by its
 * lazy component, which calls BuildContent. That method places the groups in two columns through
 * BuildGroup, then adds the close button and the focus scope. The figures are not read here: each
 * value label is handed to a renderer together with its statistic name.
 */
using System.Numerics;
using Vesk.Engine.Core;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Game.Screens;
using static Vesk.Game.Content.Level1.HudKit;
using static Vesk.Game.Content.Screens.WindowKit;

namespace Vesk.Game.Content.Screens;

/// <summary>The statistics window: the lifetime figures in three groups, each figure read when the window opens.</summary>
public static class StatisticsWindowTemplate
{
    public const string Name = "PlayerStatsWindow";
    public const float PanelWidth = 1240f;
    public const float PanelHeight = 820f;

    /// <summary>
    /// Used for both the row step and the box height in BuildGroup, so the two stay in agreement.
    /// </summary>
    private const float RowHeight = 58f;

    /// <summary>The groups and their rows: caption and statistic name.</summary>
    public static readonly (string Title, (string Caption, string Stat)[] Rows)[] Groups =
    [
        ("RUNS", [("Runs", "TotalRuns"), ("Highest score", "HighestScore"), ("Time played", "PlayTime"), ("Distance travelled", "DistanceTraveled"), ("Sols survived", "Sols")]),
        ("COMBAT", [("Small droids destroyed", "SmDroids"), ("Large droids destroyed", "LgDroids"), ("Shots fired", "WeaponFired"), ("Hits", "WeaponHits"), ("Accuracy", "Accuracy")]),
        ("COLLECTED", [("Orbs", "OrbsCollected"), ("Jumps", "JumpTimes"), ("Credits earned", "UniversalCredits")]),
    ];

    /// <summary>The window under a canvas, hidden, its content built when first shown; <paramref name="close"/> is its close button and Cancel.</summary>
    public static GameObject Build(Transform parent, Action close)
    {
        var window = Window(Name, parent);
        // The callback captures the window and the close action, so nothing beneath the window
        // exists until it runs. It is set before the window is deactivated.
        window.AddComponent<ZarnLazyWindow>().Build = () => BuildContent(window, close);
        window.SetActive(false);
        return window;
    }

    private static void BuildContent(GameObject window, Action close)
    {
        var panel = CentredPanel("StatisticsPanel", window.Transform, new Vector2(PanelWidth, PanelHeight));
        var p = panel.Transform;
        Caption(p, "StatisticsTitle", "STATISTICS", 44f, 30f, 600f, 64f, 54, Color.White);
        Caption(p, "StatisticsSubtitle", "Everything you have done on Mars, across every run", 46f, 96f, 800f, 30f, 22, SoftCyan, bold: false);

        // Two columns: runs and what was collected on the left, combat on the right.
        const float columnWidth = 550f;
        var left = 44f;
        var right = PanelWidth - 44f - columnWidth;
        // Groups are picked by index, so reordering the table moves them on screen and a fourth
        // entry would need its own call here. The returned bottom edge stacks the third group
        // under the first: 150 + 352 = 502, plus a gap of 24, starts it at 526.
        var bottomLeft = BuildGroup(p, Groups[0], left, 150f, columnWidth);
        BuildGroup(p, Groups[2], left, bottomLeft + 24f, columnWidth);
        BuildGroup(p, Groups[1], right, 150f, columnWidth);

        var closeButton = Node("CloseStatisticsButton", p);
        // Anchored to the panel's bottom right corner, so it takes up y 706 to 786, clear of the
        // combat group above it, which ends at 502.
        Place(closeButton, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-44f, 34f), new Vector2(300f, 80f));
        var button = Button(closeButton, "CLOSE", close);

        var scope = window.AddComponent<FocusScope>();
        scope.Priority = WindowPriority.Window;
        // The close button is the one control built in this window, so focus starts there.
        scope.FirstSelected = button;
        scope.OnCancel.AddListener(close);
    }

    /// <summary>A titled group of rows; returns the y below it.</summary>
    private static float BuildGroup(Transform p, (string Title, (string Caption, string Stat)[] Rows) group, float x, float y, float width)
    {
        // The title strip takes 52, each row 58 and the bottom padding 10: five rows give 52 + 290
        // + 10 = 352.
        var height = 52f + (group.Rows.Length * RowHeight) + 10f;
        var box = TopLeft("Group " + group.Title, p, x, y, width, height);
        InsetBox(box);
        Caption(box.Transform, "GroupTitle", group.Title, 20f, 10f, width - 40f, 36f, 26, BrightCyan);
        for (var i = 0; i < group.Rows.Length; i++)
        {
            var (caption, stat) = group.Rows[i];
            var rowY = 52f + (i * RowHeight);
            // Rows 0, 2 and 4 get a faint stripe, created ahead of the row's texts.
            if (i % 2 == 0)
            {
                var stripe = TopLeft("Stripe", box.Transform, 8f, rowY, width - 16f, RowHeight);
                Image(stripe, null, new Color(1f, 1f, 1f, 0.035f));
            }

            Caption(box.Transform, "Caption " + stat, caption, 22f, rowY, width * 0.6f, RowHeight, 26, Muted, bold: false);
            // The value's box starts at half the width and ends 22 short of the right edge,
            // mirroring the caption's inset on the left: in a 550 wide group it spans 275 to 528.
            var value = TopLeft(stat, box.Transform, width * 0.5f, rowY, (width * 0.5f) - 22f, RowHeight);
            var text = Label(value, "", 30, Color.White, TextAnchor.MiddleRight, bold: true);
            var renderer = value.AddComponent<ZarnStatRenderer>();
            renderer.StatText = text;
            renderer.StatName = stat;
        }

        return y + height;
    }
}
