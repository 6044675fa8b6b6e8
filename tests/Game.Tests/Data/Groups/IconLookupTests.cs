/*
 * Checks that icons are looked up at id - 1 in the art collection, for example hero 2 at index 1.
 * The collection is installed as the shared AssetsCollection instance before the icons are asked
 * for.
 */
using Pellicore.Game.Tests.Content;
using Pellicore.Game.Tests.Support;
using Zorvan;
using Zorvan.Content;

namespace Pellicore.Game.Tests.Data.Groups;

public class IconLookupTests
{
    [Fact]
    public void Heroes_and_boosters_show_the_icon_at_their_id_less_one()
    {
        using var game = new GameDataHost();
        var icons = CollectionBuilder.Meta(BuiltContent.Art);
        AssetsCollection.SetInstance(icons);
        var data = game.Start();

        Assert.Same(icons.iconHeroes.GetAsset(1), data.heroesGroup.GetHero(2)!.GetIcon());
        Assert.Same(icons.iconBoosters.GetAsset(2), data.boostersGroup.GetBooster(3)!.GetIcon());
        // Rules out a lookup that returns the same icon for every hero.
        Assert.NotSame(data.heroesGroup.GetHero(1)!.GetIcon(), data.heroesGroup.GetHero(2)!.GetIcon());
    }
}
