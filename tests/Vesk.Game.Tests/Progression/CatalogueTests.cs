/*
 * Checks the embedded item catalogue and the parser that reads it. One test looks up known ids in
 * the shipped data, and the parser tests feed in small JSON texts built from two shared fragments,
 * so each case differs from a valid text in one point. Refused input raises an exception that
 * carries the file, the entry and the field, and the tests compare these values. No scene is
 * needed here.
 */
using Vesk.Engine.Rendering;
using Vesk.Game.Content.Data;
using Vesk.Game.Progression;
using static Vesk.Game.Progression.ZarnTerminalItem;

namespace Vesk.Game.Tests.Progression;

public sealed class CatalogueTests
{
    [Fact]
    public void TheShippedCatalogueHoldsEveryMeaningfulIdWithItsTypeAndValidDefaults()
    {
        var catalogue = ZarnTerminalCatalogue.LoadEmbedded();
        string[] guns = ["blaster", "dual_shot", "tri_shot", "photon", "laser", "auto_aim", "emp", "rapidfire", "shield"];
        string[] mods = ["hover", "jump_buff", "extra_jump", "double_speed", "slow_motion", "no_cooldowns", "no_guns", "always_day", "always_night", "flashlight_boost", "double_droids", "small_droids", "large_droids"];
        string[] skins = ["default_skin", "blue_skin", "green_skin", "black_skin"];
        foreach (var (ids, type) in new[] { (guns, terminalItemTypes.gun), (mods, terminalItemTypes.modifier), (skins, terminalItemTypes.skin) })
        {
            foreach (var id in ids)
            {
                // A missing id makes the left side null, which equals no type, so absence and a
                // wrong type both fail here.
                Assert.Equal(type, catalogue.Find(id)?.Type);
            }
        }

        var weaponSkins = catalogue.Items.Where(i => i.Type == terminalItemTypes.weaponskin).ToList();
        Assert.True(weaponSkins.Count >= 6);
        // Equal counts before and after removing duplicates mean that no two weapon skins share a
        // main colour.
        Assert.Equal(weaponSkins.Count, weaponSkins.Select(w => w.WeaponSkinColor).Distinct().Count());
        Assert.True(catalogue.Items.Count(i => i.LinkedWeaponSkin is not null) >= 2);
        // A link must be the very object that the catalogue holds, not an equal copy.
        Assert.All(catalogue.Items.Where(i => i.LinkedWeaponSkin is not null),
            i => Assert.Same(catalogue.Find(i.LinkedWeaponSkin!.ItemID), i.LinkedWeaponSkin));
        Assert.Equal("default_skin", catalogue.DefaultSkin.ItemID);
        Assert.Equal("blaster", catalogue.DefaultGun.ItemID);
        Assert.Equal(terminalItemTypes.weaponskin, catalogue.DefaultWeaponSkin.Type);
        Assert.All(catalogue.Items.Where(i => i.Type is terminalItemTypes.modifier), i => Assert.InRange(i.Cost, 1000, 10000));
    }

    [Fact]
    public void ANewEntryHoldsTheAuthoringDefaults()
    {
        var item = new ZarnTerminalItem();
        Assert.Equal(("Skin Name", "skin_name", "", 50, terminalItemTypes.skin, false), (item.DisplayName, item.ItemID, item.Description, item.Cost, item.Type, item.IsActive));
        Assert.Equal([Color.White, Color.White, Color.White, Color.White], new[] { item.WeaponSkinColor, item.WeaponSkinColorSecondary, item.IconCoreColor, item.IconBackgroundColor });
        Assert.Null(item.LinkedWeaponSkin);
        Assert.Null(item.ItemIcon);
    }

    /// <summary>
    /// These names point at the three entries in Base, so the two constants must change together.
    /// </summary>
    private const string Defaults = "\"defaults\": {\"skin\": \"s\", \"gun\": \"g\", \"weaponskin\": \"w\"}";
    /// <summary>
    /// Holds entries 0 to 2, so one appended after them is entry 3, which is how an entry without
    /// an id is named.
    /// </summary>
    private const string Base = "{\"id\": \"s\", \"type\": \"skin\"}, {\"id\": \"g\", \"type\": \"gun\"}, {\"id\": \"w\", \"type\": \"weaponskin\", \"color\": \"#FF000080\"}";

    /// <summary>
    /// Each row gives a bad entry, the name the error must use and the field it must blame. The
    /// first repeats an id from Base. The type "4" is refused although .NET enum parsing accepts
    /// digits. A link to "g" fails because that entry is a gun, and "nowhere" does not exist. An
    /// unknown key such as "prise" is itself the field. The last row has a valid id and a valid
    /// type, but "laser" has to be a gun.
    /// </summary>
    [Theory]
    [InlineData("{\"id\": \"s\", \"type\": \"modifier\"}", "'s'", "id")]
    [InlineData("{\"id\": \"x\", \"type\": \"hat\"}", "'x'", "type")]
    [InlineData("{\"id\": \"x\", \"type\": \"4\"}", "'x'", "type")]
    [InlineData("{\"id\": \"x\", \"type\": \"skin\", \"linkedWeaponSkin\": \"g\"}", "'x'", "linkedWeaponSkin")]
    [InlineData("{\"id\": \"x\", \"type\": \"skin\", \"linkedWeaponSkin\": \"nowhere\"}", "'x'", "linkedWeaponSkin")]
    [InlineData("{\"id\": \"x\", \"type\": \"modifier\", \"cost\": -1}", "'x'", "cost")]
    [InlineData("{\"id\": \"x\", \"type\": \"modifier\", \"cost\": \"50\"}", "'x'", "cost")]
    [InlineData("{\"id\": \"x\", \"type\": \"weaponskin\", \"color\": \"red\"}", "'x'", "color")]
    [InlineData("{\"id\": \"x\", \"type\": \"modifier\", \"prise\": 5}", "'x'", "prise")]
    [InlineData("{\"id\": \"Bad Id\", \"type\": \"modifier\"}", "'Bad Id'", "id")]
    [InlineData("{\"type\": \"modifier\"}", "#3", "id")]
    [InlineData("{\"id\": \"laser\", \"type\": \"modifier\"}", "'laser'", "type")]
    public void ABadEntryStopsTheGameNamingTheFileTheEntryAndTheField(string entry, string name, string field)
    {
        // Doubled braces stand for literal ones in an interpolated string, so the text opens with
        // one brace followed by the defaults.
        var json = $"{{{Defaults}, \"items\": [{Base}, {entry}]}}";
        var e = Assert.Throws<DataFileException>(() => ZarnTerminalCatalogue.Parse(json, "catalogue.json"));
        Assert.Equal(("catalogue.json", name, field), (e.FileName, e.Entry, e.Field));
        Assert.StartsWith($"catalogue.json: entry {name}, field '{field}'", e.Message);
    }

    [Fact]
    public void ADefaultOfTheWrongSlotIsRefused()
    {
        // The gun default names an entry that exists but is a weapon skin, so only the slot is
        // wrong.
        var json = $"{{\"defaults\": {{\"skin\": \"s\", \"gun\": \"w\", \"weaponskin\": \"w\"}}, \"items\": [{Base}]}}";
        var e = Assert.Throws<DataFileException>(() => ZarnTerminalCatalogue.Parse(json, "catalogue.json"));
        Assert.Equal(("defaults", "gun"), (e.Entry, e.Field));

        // The same items with matching defaults parse, which ties the refusal to the defaults. The
        // colour's last byte is alpha: hex 80 is 128.
        var good = ZarnTerminalCatalogue.Parse($"{{{Defaults}, \"items\": [{Base}]}}", "catalogue.json");
        Assert.Equal(Color.FromBytes(255, 0, 0, 128), good.DefaultWeaponSkin.WeaponSkinColor);
    }
}
