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
        public (int Damage, bool Crit)? Initialized { get; private set; }

        public void Initialize(int damage, bool isCrit) => Initialized = (damage, isCrit);
    }

    private static UiSceneFixture Build()
    {
        var damage = new Template("DamagePopUp", root => root.AddComponent<TestPopUpNumber>());
        var empty = new Template("Empty");
        var holder = new GameDataHolder { bulletTemplates = [], allEnemiesInGame = [], allWeaponsInGame = [], resourceViews = [] };
        return new UiSceneFixture((builder, _) =>
        {
            builder.Bind<WinScreenFactory>().WithArguments(TestScreen.Template("WinScreen"));
            builder.Bind<LoseScreenFactory>().WithArguments(TestScreen.Template("LoseScreen"));
            builder.Bind<PauseScreenFactory>().WithArguments(TestScreen.Template("PauseScreen"));
            builder.Bind<ReviveScreenFactory>().WithArguments(TestScreen.Template("ReviveScreen"));
            builder.Bind<WeaponInventoryItemUIFactory>().WithArguments(empty);
            builder.Bind<ResourceInventoryItemUIFactory>().WithArguments(empty);
            builder.Bind<DamagePopUpFactory>().WithArguments(damage);
            builder.Bind<WeaponInfoPopUpFactory>().WithArguments(new Template("WeaponInfoPopUp"));
            builder.BindInstance(holder).AsSelf();
            builder.Bind<UIBuilder>().As<IUIBuilder>();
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

        Assert.Equal((42, true), popUp.GetComponent<TestPopUpNumber>()!.Initialized);
        Assert.Equal(new Vector3(1f, 2f, 3f), popUp.Node.Position);
    }

    [Fact]
    public void A_template_without_the_screen_fails_naming_the_template()
    {
        UiSceneFixture f = Build();
        var factory = (WeaponInfoPopUpFactory)f.World.Scenes.ActiveServiceProvider!.GetService(typeof(WeaponInfoPopUpFactory))!;

        var error = Assert.Throws<InvalidOperationException>(() => factory.Create<UIComponent>());

        Assert.Contains("WeaponInfoPopUp", error.Message);
    }
}
