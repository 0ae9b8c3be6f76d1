/*
 * Exercises the resource converter: how a roll picks a rarity, which weapons and cards can drop,
 * and how resource kinds and weapon types translate into each other. The shipped content is loaded
 * once and shared, while each test builds its own converter with a fixed seed. Band limits are
 * checked by passing exact rolls to the static GetRarityForRoll. The random methods are instead
 * called hundreds or thousands of times, and the set or the tally of what came out is compared.
 */
using Microsoft.Extensions.Logging;
using Standfire.Engine.Core;
using Standfire.Game.Core;
using Standfire.Game.Data;
using Standfire.Game.Data.Config;
using Standfire.Game.Data.Content;
using Standfire.Game.Loot;
using Standfire.Game.Tests.Data.Content;

namespace Standfire.Game.Tests.Loot;

/// <summary>Resource kinds and the random picks of drops, on the shipped weapon list.</summary>
public sealed class ResourceConverterTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test case, and the content
    /// would otherwise be loaded again each time. The tests share it, so none may change it.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load(ContentLoader.DefaultDirectory, Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance, Standfire.Game.Core.Hosting.GameRecipes.All);

    /// <summary>
    /// The seed gives each test its own run of draws, independent of the order in which tests
    /// execute. Logging goes nowhere unless a test passes a factory to capture it.
    /// </summary>
    private static ResourceConverter Converter(int seed, ILoggerFactory? logs = null) =>
        new(Content.GameDataHolder, new RandomSource(seed), (logs ?? Microsoft.Extensions.Logging.Abstractions.NullLoggerFactory.Instance).CreateLogger<ResourceConverter>());

    /// <summary>
    /// Nothing here checks that the three chances add up to 100; one test passes a sum of 90 on
    /// purpose.
    /// </summary>
    private static RarityWeaponsData Odds(int common, int uncommon, int exceptional) =>
        new() { chanceCommon = common, chanceNncommon = uncommon, chanceExceptional = exceptional };

    /// <summary>
    /// The upper limit of a band belongs to it. Odds of 60, 30 and 10 give limits of 60, 90 and
    /// 100, so 60 is still Common, 61 and 90 are Uncommon, and 91 is Exceptional.
    /// </summary>
    [Theory]
    [InlineData(60, 30, 10, 0, Rarity.Common)]
    [InlineData(60, 30, 10, 60, Rarity.Common)]
    [InlineData(60, 30, 10, 61, Rarity.Uncommon)]
    [InlineData(60, 30, 10, 90, Rarity.Uncommon)]
    [InlineData(60, 30, 10, 91, Rarity.Exceptional)]
    [InlineData(60, 30, 10, 100, Rarity.Exceptional)]
    // A chance of 0 never owns a roll, not even the roll of 0.
    [InlineData(0, 50, 50, 0, Rarity.Uncommon)]
    [InlineData(0, 0, 100, 0, Rarity.Exceptional)]
    [InlineData(0, 100, 0, 0, Rarity.Uncommon)]
    [InlineData(60, 0, 40, 61, Rarity.Exceptional)]
    [InlineData(60, 40, 0, 100, Rarity.Uncommon)]
    [InlineData(100, 0, 0, 100, Rarity.Common)]
    public void The_roll_maps_to_its_rarity_band(int common, int uncommon, int exceptional, int roll, Rarity expected) =>
        Assert.Equal(expected, ResourceConverter.GetRarityForRoll(Odds(common, uncommon, exceptional), roll));

    [Theory]
    [InlineData(0, 50, 50, Rarity.Common)]
    [InlineData(0, 0, 100, Rarity.Common)]
    [InlineData(50, 0, 50, Rarity.Uncommon)]
    [InlineData(70, 30, 0, Rarity.Exceptional)]
    public void A_rarity_whose_chance_is_0_is_never_drawn(int common, int uncommon, int exceptional, Rarity never)
    {
        ResourceConverter converter = Converter(3);
        var drawn = new HashSet<Rarity>();
        // The smallest chance above 0 in the cases is 30, so 3000 draws leave no realistic way for
        // a possible rarity to stay unseen.
        for (int i = 0; i < 3000; i++) drawn.Add(converter.GetRandomRarity(Odds(common, uncommon, exceptional)));
        Assert.DoesNotContain(never, drawn);
        // Keeps the test from passing on too narrow a result: each rarity with a chance must have
        // turned up. Odds of 0, 50, 50 must give exactly two.
        Assert.Equal(new[] { common, uncommon, exceptional }.Count(c => c > 0), drawn.Count);
    }

    [Fact]
    public void Odds_that_do_not_add_up_to_100_are_logged_and_give_Common()
    {
        using var logs = new CapturingLoggerFactory();
        ResourceConverter converter = Converter(1, logs);
        // The sum is 90. Common has only a chance of 50 here, so fifty Common results in a row
        // show the fallback and not luck.
        for (int i = 0; i < 50; i++) Assert.Equal(Rarity.Common, converter.GetRandomRarity(Odds(50, 30, 10)));
        Assert.Contains(logs.At(LogLevel.Error), m => m.Contains("Chances for rarity do not add up to 100", StringComparison.Ordinal));
    }

    [Fact]
    public void Random_weapons_are_drawn_only_among_weapons_with_a_pick_up_kind_of_their_own()
    {
        ResourceConverter converter = Converter(5);
        // These two have no resource kind of their own and convert to AR_01_EX, so drawing them
        // would add to the share of that weapon.
        Assert.DoesNotContain(WeaponType.Weapon34, converter.DroppableWeapons);
        Assert.DoesNotContain(WeaponType.Weapon35, converter.DroppableWeapons);
        var exceptional = new Dictionary<ResourceType, int>();
        var any = new HashSet<ResourceType>();
        for (int i = 0; i < 4000; i++)
        {
            ResourceType kind = converter.GetRandomWeaponByRarity(Odds(0, 0, 100));
            exceptional[kind] = exceptional.GetValueOrDefault(kind) + 1;
            any.Add(converter.GetRandomWeapon());
        }
        // The two exceptional weapons of their own kind, evenly: the spares no longer turn three draws in four into AR_01_EX.
        Assert.Equal([ResourceType.AR_01_EX, ResourceType.AR_02_EX], exceptional.Keys.Order());
        // An even split of 4000 draws is 2000 each, with a standard deviation of about 32. The
        // margin of 200 is over six of those, yet a split of three to one would fall far outside.
        Assert.InRange(exceptional[ResourceType.AR_01_EX], 1800, 2200);
        // Holds only if the droppable weapons all convert to different kinds and each is drawn at
        // least once.
        Assert.Equal(converter.DroppableWeapons.Count, any.Count);
        Assert.All(any, kind => Assert.False(converter.CheckIsResourceNotWeapon(kind)));
    }

    [Fact]
    public void Random_cards_come_from_the_six_card_kinds()
    {
        ResourceConverter converter = Converter(2);
        var drawn = new HashSet<ResourceType>();
        for (int i = 0; i < 600; i++) drawn.Add(converter.GetRandomWeaponScrap());
        // Comparing the sorted sets checks both directions: no kind from outside the list, and
        // none of the list missing after 600 draws.
        Assert.Equal(Constants.WeaponScraps.Order(), drawn.Order());
    }

    /// <summary>
    /// The second flag is narrower than the first: RandomWeaponCard and RobberCard are not weapons,
    /// yet they do not count as weapon cards either.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.Credit, true, false)]
    [InlineData(ResourceType.Key, true, false)]
    [InlineData(ResourceType.BlasterCard, true, true)]
    [InlineData(ResourceType.GranateCard, true, true)]
    [InlineData(ResourceType.RandomWeaponCard, true, false)]
    [InlineData(ResourceType.RandomWeapon, true, false)]
    [InlineData(ResourceType.ARCard, true, true)]
    [InlineData(ResourceType.Weapon12Card, true, true)]
    [InlineData(ResourceType.RobberCard, true, false)]
    [InlineData(ResourceType.AR_01_EX, false, false)]
    [InlineData(ResourceType.AR_02_C, false, false)]
    [InlineData(ResourceType.AR_02_EX, false, false)]
    [InlineData(ResourceType.SNIPE_03_UC, false, false)]
    public void Kinds_are_told_apart(ResourceType kind, bool notWeapon, bool weaponCard)
    {
        ResourceConverter converter = Converter(1);
        Assert.Equal(notWeapon, converter.CheckIsResourceNotWeapon(kind));
        Assert.Equal(weaponCard, converter.CheckIsResourceIsWeaponCard(kind));
    }

    /// <summary>
    /// For a kind that is no weapon the out value is still AR_01_EX, the same as for the real
    /// AR_01_EX, so only the returned bool tells the two apart.
    /// </summary>
    [Theory]
    [InlineData(ResourceType.AR_01_EX, true, WeaponType.AR_01_EX)]
    [InlineData(ResourceType.AR_02_C, true, WeaponType.AR_02_C)]
    [InlineData(ResourceType.AR_02_EX, true, WeaponType.AR_02_EX)]
    [InlineData(ResourceType.SNIPE_03_UC, true, WeaponType.SNIPE_03_UC)]
    [InlineData(ResourceType.Credit, false, WeaponType.AR_01_EX)]
    [InlineData(ResourceType.RandomWeapon, false, WeaponType.AR_01_EX)]
    public void A_whole_weapon_kind_names_the_weapon_of_the_same_name(ResourceType kind, bool isWeapon, WeaponType weapon)
    {
        Assert.Equal(isWeapon, Converter(1).GetWeaponTypeFromResource(kind, out WeaponType found));
        Assert.Equal(weapon, found);
    }

    /// <summary>
    /// The conversion cannot be reversed for the spares: Weapon34 becomes AR_01_EX, and converting
    /// that back gives the weapon AR_01_EX.
    /// </summary>
    [Theory]
    [InlineData(WeaponType.AR_01_EX, ResourceType.AR_01_EX)]
    [InlineData(WeaponType.AR_01_C, ResourceType.AR_01_C)]
    [InlineData(WeaponType.SMG_02_UC, ResourceType.SMG_02_UC)]
    [InlineData(WeaponType.SNIPE_03_UC, ResourceType.SNIPE_03_UC)]
    [InlineData(WeaponType.Weapon34, ResourceType.AR_01_EX)]
    [InlineData(WeaponType.Weapon35, ResourceType.AR_01_EX)]
    public void A_weapon_converts_to_the_kind_of_the_same_name_and_the_spares_to_AR_01_EX(WeaponType weapon, ResourceType kind) =>
        Assert.Equal(kind, ResourceConverter.GetResourceTypeFromWeaponType(weapon));
}
