/*
 * Checks how UIBuilder turns registered templates into scene objects, and that its errors name
 * what was missing or doubled. Build sets up a scene whose services include the builder and a
 * registry of small test templates, and BuilderOf fetches that builder from the active scene. The
 * tests then create screens by key or through a factory and look at the resulting component. The
 * duplicate-key test needs no scene, since the registry itself refuses the second entry.
 */
using System.Numerics;
using Standfire.Engine.Composition;
using Standfire.Engine.Core;
using Standfire.Engine.UI;
using Standfire.Game.Data.Config;
using Standfire.Game.UI;

namespace Standfire.Game.Tests.UI;

public class UIBuilderTests
{
    private sealed class TestPopUpNumber : Component, IDamagePopUp
    {
        /// <summary>
        /// Null until Initialize is called, so a forgotten call can be told from one with 0 and
        /// false.
        /// </summary>
        public (int Damage, bool Crit)? Initialized { get; private set; }

        public void Initialize(int damage, bool isCrit) => Initialized = (damage, isCrit);
    }

    /// <summary>
    /// The template for WeaponInfoPopUp is deliberately left without a component, because the
    /// failing-template test depends on it.
    /// </summary>
    private static UiSceneFixture Build()
    {
        var damage = new Template("DamagePopUp", root => root.AddComponent<TestPopUpNumber>());
        var empty = new Template("Empty");
        var holder = new GameDataHolder { bulletTemplates = [], allEnemiesInGame = [], allWeaponsInGame = [], resourceViews = [] };
        ScreenRegistry screens = new ScreenRegistry()
            .Add(ScreenKeys.WinScreen, TestScreen.Template("WinScreen"))
            .Add(ScreenKeys.LoseScreen, TestScreen.Template("LoseScreen"))
            .Add(ScreenKeys.PauseScreen, TestScreen.Template("PauseScreen"))
            .Add(ScreenKeys.ReviveScreen, TestScreen.Template("ReviveScreen"))
            .Add(ScreenKeys.WeaponInventoryItemUI, empty)
            .Add(ScreenKeys.ResourceInventoryItemUI, empty)
            .Add(ScreenKeys.DamagePopUp, damage)
            .Add(ScreenKeys.WeaponInfoPopUp, new Template("WeaponInfoPopUp"))
            // A screen of its own needs nothing but its template and this one registration.
            .Add("ChestWindow", TestScreen.Template("ChestWindow"));
        return new UiSceneFixture((builder, _) =>
        {
            builder.BindInstance(holder).AsSelf();
            // The registry is handed over as a constructor argument for this binding alone, not
            // bound as a service of its own.
            builder.Bind<UIBuilder>().As<IUIBuilder>().WithArguments(screens);
        });
    }

    private static IUIBuilder BuilderOf(UiSceneFixture f) => (IUIBuilder)f.World.Scenes.ActiveServiceProvider!.GetService(typeof(IUIBuilder))!;

    // Creating the end-of-run and pause screens is tested through a real gameplay scene (WinScreenTests), where they
    // find the services they wake with.

    [Fact]
    public void A_damage_pop_up_is_initialised_then_placed_at_the_position()
    {
        UiSceneFixture f = Build();

        SceneObject popUp = BuilderOf(f).CreateDamagePopUp(42, new Vector3(1f, 2f, 3f), isCrit: true);

        // The number, the critical flag and the position are all distinct from their defaults, so
        // a dropped argument would show.
        Assert.Equal((42, true), popUp.GetComponent<TestPopUpNumber>()!.Initialized);
        Assert.Equal(new Vector3(1f, 2f, 3f), popUp.Node.Position);
    }

    [Fact]
    public void A_template_without_the_screen_fails_naming_the_template()
    {
        UiSceneFixture f = Build();
        // The cast is needed because the factory is reached through the concrete class here.
        var builder = (UIBuilder)BuilderOf(f);

        // The template creates an object without any UIComponent, so asking for one has to throw
        // rather than return null.
        var error = Assert.Throws<InvalidOperationException>(() => builder.WeaponInfoPopUpFactory.Create<UIComponent>());

        Assert.Contains("WeaponInfoPopUp", error.Message);
    }

    [Fact]
    public void A_screen_registered_under_its_own_key_is_created_injected_and_an_unknown_key_fails_naming_it()
    {
        UiSceneFixture f = Build();
        IUIBuilder builder = BuilderOf(f);

        TestScreen chest = builder.Create<TestScreen>("ChestWindow");

        Assert.Equal("ChestWindow", chest.Name);
        // Dependencies must be in place before Awake runs, since a screen may use them there.
        Assert.True(chest.InjectedBeforeAwake);
        // This key was never registered in Build.
        var unknown = Assert.Throws<InvalidOperationException>(() => builder.Create<UIComponent>("ShopWindow"));
        Assert.Contains("'ShopWindow'", unknown.Message);
    }

    [Fact]
    public void A_key_is_registered_once()
    {
        var screens = new ScreenRegistry().Add(ScreenKeys.WinScreen, new Template("WinScreen"));

        // The second template has another name on purpose: the quoted 'WinScreen' in the message
        // must then be the key, as 'OtherWinScreen' does not contain it with its opening quote.
        var twice = Assert.Throws<InvalidOperationException>(() => screens.Add(ScreenKeys.WinScreen, new Template("OtherWinScreen")));

        Assert.Contains("'WinScreen'", twice.Message);
    }
}
