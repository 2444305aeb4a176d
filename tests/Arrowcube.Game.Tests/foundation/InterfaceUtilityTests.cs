/*
 * Checks HasInterface, which tells whether an object itself carries a script of a given interface
 * or class. Scripts on children and runtime parts such as a BoxCollider do not count, and a
 * collider answers for the object it sits on. The small Coin and GoldCoin scripts at the end serve
 * as the things to be found.
 */
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class InterfaceUtilityTests
{
    // The scene objects made here live in this world.
    private readonly HeadlessHost host = new();

    public interface IPickup;

    public interface IUnused;

    /// <summary>
    /// A type argument cannot be passed as test data, so each row wraps its question in a lambda,
    /// next to a label and the expected answer.
    /// </summary>
    public static TheoryData<string, Func<SceneObject, bool>, bool> Questions => new()
    {
        { "the interface a script implements", o => o.HasInterface<IPickup>(), true },
        { "the script's own class", o => o.HasInterface<Coin>(), true },
        { "a base class of the script", o => o.HasInterface<Component>(), true },
        { "a class the script derives into", o => o.HasInterface<GoldCoin>(), false },
        { "an interface no script implements", o => o.HasInterface<IUnused>(), false },
        { "a runtime part the object carries", o => o.HasInterface<BoxCollider>(), false },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void An_object_answers_for_the_scripts_it_carries(string asked, Func<SceneObject, bool> question, bool expected)
    {
        var coin = SceneObject.Create("coin");
        // The object really carries this collider, so the false expected for BoxCollider is about
        // the kind of part, not its absence.
        coin.AddComponent<BoxCollider>();
        coin.AddComponent<Coin>();

        Assert.True(expected == question(coin), asked);
    }

    [Fact]
    public void Scripts_on_children_or_only_runtime_parts_do_not_count()
    {
        var parent = SceneObject.Create("road piece");
        parent.AddComponent<BoxCollider>();
        SceneObject.Create("coin", parent.Node).AddComponent<Coin>();

        Assert.False(parent.HasInterface<IPickup>());
        // Component matches any script, so false here shows that neither the parent's collider nor
        // the child's coin was counted.
        Assert.False(parent.HasInterface<Component>());
    }

    [Fact]
    public void A_collider_answers_for_the_object_that_carries_it()
    {
        var coin = SceneObject.Create("coin");
        var coinCollider = coin.AddComponent<BoxCollider>();
        // GoldCoin gets IPickup only through its base class Coin, so both questions below also
        // cover inheritance.
        coin.AddComponent<GoldCoin>();
        var wallCollider = SceneObject.Create("wall").AddComponent<BoxCollider>();

        Assert.True(coinCollider.HasInterface<IPickup>());
        Assert.True(coinCollider.HasInterface<Coin>());
        Assert.False(wallCollider.HasInterface<IPickup>());
    }

    private class Coin : Component, IPickup;

    private sealed class GoldCoin : Coin;
}
