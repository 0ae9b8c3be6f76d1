/*
 * Drives the weapon card through the running menu: a test boots a game from a prepared save,
 * clicks from the inventory item to the card, and compares what it shows with the configuration
 * and with what is stored afterwards. ThreePriceContent supplies one edited copy of the content,
 * shared by the tests of the class, whose short price list keeps the sums small; the tests on
 * other weapons and on spray angles boot without it. Blaster prepares and opens the usual starting
 * state, and Stored reads cards, credits and upgrade back as one tuple.
 */
using System.Text.Json.Nodes;
using Standfire.Engine.Input;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Scaling;
using Standfire.Game.Tests.Data.Content;
using Standfire.Game.Tests.UI.Menu;
using Standfire.Game.UI.Inventory;
using Standfire.Game.UI.WeaponInfo;
using static Standfire.Game.Tests.UI.Menu.MenuGame;

namespace Standfire.Game.Tests.UI.WeaponInfo;

/// <summary>The blaster's prices cut to three steps: {100 credits, 10 cards}, {200, 20}, {300, 30}.</summary>
public sealed class ThreePriceContent : IDisposable
{
    private readonly ContentCopy _copy = new();

    public ThreePriceContent()
    {
        _copy.Edit("balance/weapon-upgrades.json", n =>
        {
            // First throws when the balance data has no entry for this weapon, so a renamed type
            // stops the fixture instead of leaving the full price list in place.
            JsonNode blaster = n["weaponImprovementsInfo"]!.AsArray().First(e => (string?)e!["weapon"] == "BLASTER_01_C")!;
            blaster["priceInfo"] = new JsonArray(Price(100, 10), Price(200, 20), Price(300, 30));
        });
    }

    public string Directory => _copy.Directory;

    public void Dispose() => _copy.Dispose();

    private static JsonObject Price(int credits, int scraps) => new() { ["credits"] = credits, ["scraps"] = scraps };
}

/// <summary>The weapon card: header, eight stats by class, and the upgrade panel's payments and refunds.</summary>
public sealed class WeaponInfoPopUpTests(ThreePriceContent prices) : IClassFixture<ThreePriceContent>
{
    private MenuGame Blaster(int upgrade, int cards, int credits, int level = 0)
    {
        Save save = MenuSave(s =>
        {
            // The order matters: the item name clicked below and Stored both take the blaster to
            // be entry 0.
            s.InventoryData.weaponDatas = [Weapon(WeaponType.BLASTER_01_C, true, 0, level, upgrade), Weapon(WeaponType.SMG_01_C)];
            SetCount(s, ResourceType.BlasterCard, cards);
            SetCount(s, ResourceType.Credit, credits);
        });
        MenuGame game = Boot(save, prices.Directory);
        Open(game, "Weapon 0 BLASTER_01_C");
        return game;
    }

    /// <summary>
    /// Two clicks lead to the card: the item brings up its small pop-up, and the info button there
    /// opens the card. An item's name is its list index followed by the weapon type.
    /// </summary>
    private static WeaponInfoPopUp Open(MenuGame game, string item)
    {
        game.Click(item);
        game.Click(WeaponItemPopUp.InfoButtonName);
        return game.InfoPopUp ?? throw new InvalidOperationException("No weapon card opened.");
    }

    private static (int Cards, int Credits, int Upgrade) Stored(MenuGame game)
    {
        Save save = game.Stored();
        int Count(ResourceType t) => save.InventoryData.resourcesHolderDatas.Find(h => h.type == t)!.count;
        return (Count(ResourceType.BlasterCard), Count(ResourceType.Credit), save.InventoryData.weaponDatas[0].upgradeLevel);
    }

    [Fact]
    public void The_card_shows_name_level_upgrade_and_a_blasters_eight_stats()
    {
        using MenuGame game = Blaster(upgrade: 2, cards: 0, credits: 0, level: 2);
        WeaponInfoPopUp card = game.InfoPopUp!;
        WeaponTemplate blaster = game.Service<GameDataHolder>().GetWeaponTemplate(WeaponType.BLASTER_01_C)!;
        WeaponConfig c = blaster.weaponConfig;

        // The stored level counts from zero and is shown one higher, so 2 reads as LVL 3; the
        // upgrade is shown as stored.
        Assert.Equal(("Spark Blaster", "LVL 3", "Upgrade 2 / 10"), (card.WeaponName, card.LevelText, card.UpgradeLevelText));
        Assert.Equal(Rarity.Common, card.ShownBackground);
        Assert.Equal([StatType.Damage, StatType.Accuracy, StatType.FireRate, StatType.Range, StatType.CriticalChance, StatType.CriticalDamage,
            StatType.Ammo, StatType.ReloadTime], card.StatRows.Select(r => r.StatType));
        // Three parts, one for the wide angle and two for the height limits, each worth a third of
        // 1000 at angle 0 and less as the angle grows. The fraction is cut once, after the sum,
        // not per part.
        int accuracy = (int)((c.sprayAngleWide / -20f + 1f / 3f) * 1000f + (1f / 3f - c.sprayAngleHeightMin.max / 7f) * 1000f
            + (1f / 3f - c.sprayAngleHeightMax.max / 7f) * 1000f);
        Assert.Equal([WeaponUpgradesConfigExtension.Instance.CalculateDamageOfWeaponByType(WeaponType.BLASTER_01_C, Rarity.Common, 2, 2), accuracy,
            60f / (c.shootDelay + c.shootDelayAfterQueue), c.shootRadius, c.critChance, c.critDamageIndex, c.ammo, c.reloadTime],
            card.StatRows.Select(r => r.Value));
        Assert.Equal(["Damage", "Accuracy", "Fire rate", "Range", "Crit chance", "Crit damage", "Magazine", "Reload"], card.StatRows.Select(r => r.Caption));
        Assert.Equal(["9 m", "8%", "x1.8", "12", "1.2 s"], card.StatRows.Skip(3).Select(r => r.ValueText));
    }

    /// <summary>
    /// For these types only the second and third rows change, so each case names the pair expected
    /// there, and the last assertion checks that the five rows after them stay the same.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.SHOTGUN_01_C, StatType.Crystals, StatType.FireRate)]
    [InlineData(WeaponType.SNIPE_01_C, StatType.AimTime, StatType.FireRate)]
    [InlineData(WeaponType.GRANATE_01_C, StatType.AreaDamage, StatType.ExplosionRadius)]
    [InlineData(WeaponType.AR_01_C, StatType.Accuracy, StatType.FireRate)]
    public void Rows_two_and_three_follow_the_weapon_class(WeaponType type, StatType second, StatType third)
    {
        using MenuGame game = Boot(MenuSave(s => s.InventoryData.weaponDatas = [Weapon(WeaponType.BLASTER_01_C, true, 0), Weapon(type)]));
        WeaponInfoPopUp card = Open(game, "Weapon 1 " + type);
        WeaponTemplate weapon = game.Service<GameDataHolder>().GetWeaponTemplate(type)!;
        ExplodeBulletData? bomb = game.Service<GameDataHolder>().GetBulletTemplate(weapon.weaponConfig.bulletType)!.granate;

        Assert.Equal((second, third), (card.StatRows[1].StatType, card.StatRows[2].StatType));
        // The last arm returns the row's own value, so the AR case checks the kind of row and not
        // a number; the accuracy figure has its own test.
        float expected = second switch
        {
            StatType.Crystals => weapon.weaponConfig.bulletsPerShoot,
            StatType.AimTime => weapon.weaponConfig.aimTime,
            StatType.AreaDamage => bomb!.minDamage,
            _ => card.StatRows[1].Value,
        };
        Assert.Equal(expected, card.StatRows[1].Value);
        if (third == StatType.ExplosionRadius) Assert.Equal(bomb!.explosionRadius, card.StatRows[2].Value);
        Assert.Equal([StatType.Range, StatType.CriticalChance, StatType.CriticalDamage, StatType.Ammo, StatType.ReloadTime],
            card.StatRows.Skip(3).Select(r => r.StatType));
    }

    /// <summary>
    /// For 5, 1 and 2 the parts are (1/3 - 5/20) * 1000 = 83.3, (1/3 - 1/7) * 1000 = 190.5 and (1/3
    /// - 2/7) * 1000 = 47.6. They add up to 321.4, which is cut to 321. With all angles at 0 the
    /// parts give the full 1000.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1000)]
    [InlineData(5f, 1f, 2f, 321)]
    public void Accuracy_is_scored_from_the_spray_angles(float wide, float lowMax, float highMax, int score)
    {
        // Each case edits a copy of its own, so the angles do not leak into the content shared
        // through the class fixture.
        using var content = new ContentCopy();
        content.Edit("weapons/blaster_01_c.json", n =>
        {
            JsonNode config = n["weaponConfig"]!;
            config["sprayAngleWide"] = wide;
            config["sprayAngleHeightMin"] = new JsonObject { ["min"] = 0, ["max"] = lowMax };
            config["sprayAngleHeightMax"] = new JsonObject { ["min"] = 0, ["max"] = highMax };
        });
        using MenuGame game = Boot(MenuSave(), content.Directory);

        WeaponInfoPopUp card = Open(game, "Weapon 0 BLASTER_01_C");

        Assert.Equal(score, card.StatRows[1].Value);
        Assert.Equal(score.ToString(), card.StatRows[1].ValueText);
    }

    /// <summary>
    /// The first step costs 10 cards and 100 credits, so the cases hold exactly that, one card less
    /// and one credit less. Lacking either blocks the whole payment, and neither balance moves.
    /// </summary>
    [Theory]
    [InlineData(10, 100, 1)]
    [InlineData(9, 100, 0)]
    [InlineData(10, 99, 0)]
    public void Upgrade_pays_one_step_with_exactly_enough_and_nothing_when_one_short(int cards, int credits, int steps)
    {
        using MenuGame game = Blaster(upgrade: 0, cards, credits);
        UpgradeInfoUI panel = game.InfoPopUp!.UpgradeInfo!;
        // The card text is the price, then the amount owned. After paying it reads 20/0: the next
        // step's price against nothing left.
        Assert.Equal(("10/" + cards, "100"), (panel.ScrapsCostText, panel.CreditCostText));
        Assert.Equal(steps == 1, panel.UpgradeButton!.IsInteractable());

        game.Click(WeaponInfoPopUp.UpgradeButtonName);

        Assert.Equal(steps, game.InfoPopUp!.Item!.UpgradeLevelIndex);
        Assert.Equal((cards - 10 * steps, credits - 100 * steps, steps), Stored(game));
        if (steps == 1) Assert.Equal(("20/0", "Upgrade 1 / 10"), (panel.ScrapsCostText, game.InfoPopUp.UpgradeLevelText));
    }

    /// <summary>
    /// The steps cost 10, 20 and 30 cards and 100, 200 and 300 credits. With 60 cards all three are
    /// paid, leaving 0 cards and 1000 - 600 = 400 credits. With 45 the first two take 30 cards and
    /// 300 credits, and the 15 left do not cover the third.
    /// </summary>
    [Theory]
    [InlineData(60, 3, 0, 400)]
    [InlineData(45, 2, 15, 700)]
    public void Max_pays_every_step_it_can_afford_in_turn(int cards, int steps, int cardsLeft, int creditsLeft)
    {
        using MenuGame game = Blaster(upgrade: 0, cards, credits: 1000);

        game.Click(WeaponInfoPopUp.MaxUpgradeButtonName);

        Assert.Equal((cardsLeft, creditsLeft, steps), Stored(game));
        UpgradeInfoUI panel = game.InfoPopUp!.UpgradeInfo!;
        Assert.False(panel.UpgradeButton!.IsInteractable() || panel.MaxUpgradeButton!.IsInteractable());
        if (steps == 3) Assert.Equal(("Max", "Upgrade 3 / 10"), (panel.DamageUpgradeText, game.InfoPopUp.UpgradeLevelText));
        else Assert.Equal(Game.UI.MenuLook.Bad, panel.ScrapsCostColor);
    }

    [Fact]
    public void Downgrade_refunds_every_step_and_reports_each()
    {
        using MenuGame game = Blaster(upgrade: 3, cards: 0, credits: 0);
        UpgradeInfoUI panel = game.InfoPopUp!.UpgradeInfo!;
        int updates = 0;
        // Subscribed once the card is open, so only updates caused by the downgrade are counted:
        // one per step from 3 to 0.
        panel.Updated += () => updates++;
        Assert.Equal("Max", panel.DamageUpgradeText);

        game.Click(WeaponInfoPopUp.DowngradeButtonName);

        Assert.Equal(3, updates);
        Assert.Equal((60, 600, 0), Stored(game));
        Assert.False(panel.DowngradeButton!.IsInteractable());
        Assert.Equal("10/60", panel.ScrapsCostText);
    }

    [Fact]
    public void A_level_above_a_shortened_price_list_counts_as_the_top_and_refunds_only_priced_steps()
    {
        using MenuGame game = Blaster(upgrade: 5, cards: 0, credits: 0);
        UpgradeInfoUI panel = game.InfoPopUp!.UpgradeInfo!;
        // The load already brings a stored level past the list down to its top.
        Assert.Equal(("Max", "Upgrade 3 / 10"), (panel.DamageUpgradeText, game.InfoPopUp.UpgradeLevelText));

        game.Click(WeaponInfoPopUp.DowngradeButtonName);

        // The refund is the sum of the three prices, the same as for a weapon stored at 3; the two
        // steps without a price return nothing.
        Assert.Equal((60, 600, 0), Stored(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_payment_and_refund_is_kept_by_a_restart_before_the_card_is_closed()
    {
        using MenuGame game = Blaster(upgrade: 0, cards: 60, credits: 1000);
        game.Click(WeaponInfoPopUp.UpgradeButtonName);
        game.Click(WeaponInfoPopUp.UpgradeButtonName);

        // The card is still open at the restart, so the payments survive only if they were stored
        // as they were made. Two steps took 10 + 20 cards and 100 + 200 credits.
        game.Restart();
        Assert.Equal((30, 700, 2), Stored(game));
        Assert.Equal("2/ 10", game.Item(0).CurrentBack!.UpgradeLevelText);

        Open(game, "Weapon 0 BLASTER_01_C");
        game.Click(WeaponInfoPopUp.DowngradeButtonName);
        game.Restart();
        Assert.Equal((60, 1000, 0), Stored(game));
    }

    [Fact]
    public void Closing_the_card_rebuilds_the_inventory_with_the_new_upgrade_and_Enter_upgrades()
    {
        using MenuGame game = Blaster(upgrade: 0, cards: 10, credits: 100);

        game.Press(Key.Enter);
        Assert.Equal(1, game.InfoPopUp!.Item!.UpgradeLevelIndex);
        game.Click(WeaponInfoPopUp.CloseButtonName);

        Assert.Null(game.InfoPopUp);
        Assert.Null(game.InventoryScreen.PopUp);
        Assert.Equal("1/ 10", game.Item(0).CurrentBack!.UpgradeLevelText);
    }

    [Fact]
    public void Escape_closes_the_card_first_and_the_inventory_stays()
    {
        using MenuGame game = Blaster(upgrade: 0, cards: 0, credits: 0);

        // One press must close the card alone; the inventory behind it may not react to the same
        // press.
        game.Press(Key.Escape);

        Assert.Null(game.InfoPopUp);
        Assert.True(game.InventoryScreen.IsShown);
        Assert.Empty(game.Errors);
    }
}
