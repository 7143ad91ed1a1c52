/*
 * Turns the terminal's JSON text into linked item objects plus three default choices. Parse drives
 * the work in three passes: ParseItem builds each entry and hands back its link as a plain id, the
 * links are then resolved to item objects, and last the defaults are looked up. The order matters,
 * because a link or a default may name any entry, wherever it stands in the array. The first rule
 * broken throws, so a catalogue object exists only when all passes succeeded. Shared keeps one
 * result for the process, while LoadEmbedded and Parse build new item objects on each call.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Data;
using static Vesk.Game.Content.Data.DataFileReader;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Progression;

/// <summary>
/// The terminal's items, read once from the embedded "catalogue.json" and validated: a bad entry
/// stops the game with a <see cref="DataFileException"/> naming the file, the entry and the field.
/// </summary>
public sealed partial class ZarnTerminalCatalogue
{
    public const string FileName = "catalogue.json";

    /// <summary>
    /// Lazy runs the load at the first read of Shared, after the static tables below are filled; an
    /// eager load here would run while they are still null. A load that throws is remembered, so
    /// later reads of Shared throw the same exception instead of trying again.
    /// </summary>
    private static readonly Lazy<ZarnTerminalCatalogue> Embedded = new(LoadEmbedded);

    /// <summary>Ids the gameplay tests against, with the slot each must belong to.</summary>
    private static readonly Dictionary<string, terminalItemTypes> MeaningfulIds = new(StringComparer.Ordinal)
    {
        ["blaster"] = terminalItemTypes.gun,
        ["dual_shot"] = terminalItemTypes.gun,
        ["tri_shot"] = terminalItemTypes.gun,
        ["photon"] = terminalItemTypes.gun,
        ["laser"] = terminalItemTypes.gun,
        ["auto_aim"] = terminalItemTypes.gun,
        ["emp"] = terminalItemTypes.gun,
        ["rapidfire"] = terminalItemTypes.gun,
        ["shield"] = terminalItemTypes.gun,
        ["hover"] = terminalItemTypes.modifier,
        ["jump_buff"] = terminalItemTypes.modifier,
        ["extra_jump"] = terminalItemTypes.modifier,
        ["double_speed"] = terminalItemTypes.modifier,
        ["slow_motion"] = terminalItemTypes.modifier,
        ["no_cooldowns"] = terminalItemTypes.modifier,
        ["no_guns"] = terminalItemTypes.modifier,
        ["always_day"] = terminalItemTypes.modifier,
        ["always_night"] = terminalItemTypes.modifier,
        ["flashlight_boost"] = terminalItemTypes.modifier,
        ["double_droids"] = terminalItemTypes.modifier,
        ["small_droids"] = terminalItemTypes.modifier,
        ["large_droids"] = terminalItemTypes.modifier,
        ["default_skin"] = terminalItemTypes.skin,
        ["blue_skin"] = terminalItemTypes.skin,
        ["green_skin"] = terminalItemTypes.skin,
        ["black_skin"] = terminalItemTypes.skin,
    };

    /// <summary>
    /// Compared by exact case, so "Cost" is refused. A new field needs its name here as well as a
    /// read in ParseItem; without the name, any entry using it stops the load.
    /// </summary>
    private static readonly HashSet<string> KnownFields = new(StringComparer.Ordinal)
    {
        "id", "type", "name", "description", "cost", "activeInStore", "color", "secondaryColor",
        "iconCoreColor", "iconBgColor", "linkedWeaponSkin",
    };

    /// <summary>
    /// Holds the same objects as Items, keyed by exact id, so a link set on an item through one is
    /// seen through the other.
    /// </summary>
    private readonly Dictionary<string, ZarnTerminalItem> _byId;

    /// <summary>
    /// Takes the collections as they are, without copying or checking them; Parse has already done
    /// the validation and keeps no use of them afterwards.
    /// </summary>
    private ZarnTerminalCatalogue(List<ZarnTerminalItem> items, Dictionary<string, ZarnTerminalItem> byId,
        ZarnTerminalItem defaultSkin, ZarnTerminalItem defaultGun, ZarnTerminalItem defaultWeaponSkin)
    {
        Items = items;
        _byId = byId;
        DefaultSkin = defaultSkin;
        DefaultGun = defaultGun;
        DefaultWeaponSkin = defaultWeaponSkin;
    }

    /// <summary>The game's catalogue (loaded and validated on first use).</summary>
    public static ZarnTerminalCatalogue Shared => Embedded.Value;

    /// <summary>Every entry, in file order.</summary>
    public IReadOnlyList<ZarnTerminalItem> Items { get; }

    /// <summary>
    /// One of the objects in Items, not a copy, with its type already checked by Default; the same
    /// holds for the two defaults below.
    /// </summary>
    public ZarnTerminalItem DefaultSkin { get; }

    public ZarnTerminalItem DefaultGun { get; }

    public ZarnTerminalItem DefaultWeaponSkin { get; }

    /// <summary>The entry of that id, or null.</summary>
    public ZarnTerminalItem? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>Reads and validates the embedded catalogue.</summary>
    public static ZarnTerminalCatalogue LoadEmbedded()
    {
        return Parse(ReadEmbedded(FileName), FileName);
    }

    /// <summary>Reads and validates a catalogue document.</summary>
    public static ZarnTerminalCatalogue Parse(string json, string fileName)
    {
        // The JSON elements can be read only until the document is disposed, so everything kept is
        // copied into items as strings, numbers and colours inside this block.
        using (var doc = DataFileReader.Parse(json, fileName))
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws its own exception on an
            // element that is not an object, which would lose the file and field names.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("items", out var itemsElement) || itemsElement.ValueKind != JsonValueKind.Array)
            {
                throw new DataFileException(fileName, "-", "items", "the file needs an \"items\" array");
            }

            var items = new List<ZarnTerminalItem>();
            var byId = new Dictionary<string, ZarnTerminalItem>(StringComparer.Ordinal);
            // Links wait here as ids because the weapon skin may come later in the array than the
            // skin that names it.
            var links = new List<(ZarnTerminalItem Skin, string Linked)>();
            var index = 0;
            foreach (var element in itemsElement.EnumerateArray())
            {
                var item = ParseItem(element, fileName, index++, out var linked);
                if (!byId.TryAdd(item.itemName, item))
                {
                    throw new DataFileException(fileName, $"'{item.itemName}'", "id", "the id is used by an earlier entry");
                }

                items.Add(item);
                if (linked is not null)
                {
                    links.Add((item, linked));
                }
            }

            foreach (var (skin, linked) in links)
            {
                // Finding the id is not enough: a skin linking to "laser", which is a gun, fails
                // here just like an unknown id.
                if (!byId.TryGetValue(linked, out var target) || target.terminalItemType != terminalItemTypes.weaponskin)
                {
                    throw new DataFileException(fileName, $"'{skin.itemName}'", "linkedWeaponSkin", $"'{linked}' is not a weapon skin of the catalogue");
                }

                skin.linkedWeaponSkin = target;
            }

            if (!root.TryGetProperty("defaults", out var defaults) || defaults.ValueKind != JsonValueKind.Object)
            {
                throw new DataFileException(fileName, "defaults", "-", "the file needs a \"defaults\" object (skin, gun, weaponskin)");
            }

            return new ZarnTerminalCatalogue(items, byId,
                Default(defaults, "skin", terminalItemTypes.skin, byId, fileName),
                Default(defaults, "gun", terminalItemTypes.gun, byId, fileName),
                Default(defaults, "weaponskin", terminalItemTypes.weaponskin, byId, fileName));
        }
    }

    private static ZarnTerminalItem ParseItem(JsonElement element, string fileName, int index, out string? linked)
    {
        linked = null;
        // Until the id is read, errors can point only to the zero-based position, so a third entry
        // without an id is reported as "#2". Once known, the id takes over as the label.
        var entry = $"#{index}";
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new DataFileException(fileName, entry, "-", "an entry must be an object");
        }

        var item = new ZarnTerminalItem { itemName = RequiredString(element, "id", fileName, entry) };
        entry = $"'{item.itemName}'";
        if (!IdPattern().IsMatch(item.itemName))
        {
            throw new DataFileException(fileName, entry, "id", "ids are lower-case words joined by underscores");
        }

        // Without this check a misspelt optional field would be ignored and the item would quietly
        // keep its default value.
        foreach (var property in element.EnumerateObject())
        {
            if (!KnownFields.Contains(property.Name))
            {
                throw new DataFileException(fileName, entry, property.Name, "unknown field");
            }
        }

        var typeName = RequiredString(element, "type", fileName, entry);
        // Enum.TryParse also accepts numbers: "7" parses but is not defined, and "1" would pass as
        // gun, so a leading digit is refused. Reading typeName[0] relies on RequiredString having
        // rejected empty text.
        if (!Enum.TryParse<terminalItemTypes>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || char.IsDigit(typeName[0]))
        {
            throw new DataFileException(fileName, entry, "type", $"unknown type '{typeName}' (skin, gun, modifier or weaponskin)");
        }

        // An id outside the table may have any type, and a table id missing from the file is not
        // reported; only a mismatch is, such as "hover" entered as a gun.
        if (MeaningfulIds.TryGetValue(item.itemName, out var expected) && expected != type)
        {
            throw new DataFileException(fileName, entry, "type", $"'{item.itemName}' must be a {expected}");
        }

        item.terminalItemType = type;
        // An absent or null field leaves the item's initial value in place, here and for the
        // description and colours below.
        item.itemDisplayName = OptionalString(element, "name", fileName, entry) ?? item.itemDisplayName;
        item.itemDescription = OptionalString(element, "description", fileName, entry) ?? item.itemDescription;
        if (element.TryGetProperty("cost", out var cost))
        {
            // TryGetInt32 throws on anything but a number, hence the kind test before it. It
            // returns false for 12.5 and for 3000000000, which exceeds an int. Leaving the field
            // out keeps the item's initial cost of 50, but an explicit null is an error, unlike in
            // the text fields.
            if (cost.ValueKind != JsonValueKind.Number || !cost.TryGetInt32(out var price))
            {
                throw new DataFileException(fileName, entry, "cost", "the price must be a whole number of UCs");
            }

            if (price < 0)
            {
                throw new DataFileException(fileName, entry, "cost", $"the price {price} is negative");
            }

            item.UCCost = price;
        }

        if (element.TryGetProperty("activeInStore", out var active))
        {
            // Without the field the item stays inactive, since the flag starts as false. Null and
            // the text "true" are both refused.
            item.itemActiveInStore = active.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new DataFileException(fileName, entry, "activeInStore", "must be true or false"),
            };
        }

        item.weaponSkinColor = OptionalColor(element, "color", fileName, entry) ?? item.weaponSkinColor;
        item.weaponSkinColorSecondary = OptionalColor(element, "secondaryColor", fileName, entry) ?? item.weaponSkinColorSecondary;
        item.iconCoreColor = OptionalColor(element, "iconCoreColor", fileName, entry) ?? item.iconCoreColor;
        item.iconBgColor = OptionalColor(element, "iconBgColor", fileName, entry) ?? item.iconBgColor;
        linked = OptionalString(element, "linkedWeaponSkin", fileName, entry);
        if (linked is not null && type != terminalItemTypes.skin)
        {
            throw new DataFileException(fileName, entry, "linkedWeaponSkin", "only skins link a weapon skin");
        }

        return item;
    }

    /// <summary>
    /// Fails alike for a slot that is missing, an id not in the catalogue and an item of another
    /// type: "gun" set to "hover" throws because hover is a modifier.
    /// </summary>
    private static ZarnTerminalItem Default(JsonElement defaults, string slot, terminalItemTypes type, Dictionary<string, ZarnTerminalItem> byId, string fileName)
    {
        var id = RequiredString(defaults, slot, fileName, "defaults");
        if (!byId.TryGetValue(id, out var item) || item.terminalItemType != type)
        {
            throw new DataFileException(fileName, "defaults", slot, $"'{id}' is not a {type} of the catalogue");
        }

        return item;
    }

    /// <summary>
    /// The length pattern rejects null and empty text together, so a missing field, a null and ""
    /// give the same error. A value of the wrong kind has already thrown in OptionalString.
    /// </summary>
    private static string RequiredString(JsonElement element, string field, string fileName, string entry) =>
        OptionalString(element, field, fileName, entry) is { Length: > 0 } value
            ? value
            : throw new DataFileException(fileName, entry, field, "a non-empty text is required");

    /// <summary>
    /// Absent and null both come back as null, which lets callers fall back with ??; an empty text
    /// is returned as it is and does not trigger that fallback.
    /// </summary>
    private static string? OptionalString(JsonElement element, string field, string fileName, string entry)
    {
        if (!element.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : throw new DataFileException(fileName, entry, field, "must be a text");
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    private static Color? OptionalColor(JsonElement element, string field, string fileName, string entry)
    {
        var text = OptionalString(element, field, fileName, entry);
        if (text is null)
        {
            return null;
        }

        if (!ColorPattern().IsMatch(text))
        {
            throw new DataFileException(fileName, entry, field, $"'{text}' is not a colour (#RRGGBB or #RRGGBBAA)");
        }

        // Offsets start at 1 to skip the '#', two hex digits per channel. "#FF8000" gives 255,
        // 128, 0 and an opaque 255, while "#FF800080" takes its alpha, 128, from offset 7.
        byte Channel(int at) => byte.Parse(text.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return Color.FromBytes(Channel(1), Channel(3), Channel(5), text.Length == 9 ? Channel(7) : (byte)255);
    }

    /// <summary>
    /// Accepts "dual_shot" and "photon" but not "_gun", "dual__shot" or "Photon", as each
    /// underscore needs a lower-case letter or digit on both sides.
    /// </summary>
    [GeneratedRegex("^[a-z0-9]+(_[a-z0-9]+)*$")]
    private static partial Regex IdPattern();

    [GeneratedRegex("^#([0-9A-Fa-f]{6}|[0-9A-Fa-f]{8})$")]
    private static partial Regex ColorPattern();
}
