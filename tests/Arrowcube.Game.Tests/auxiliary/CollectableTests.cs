/*
 * Checks what happens between a character touching a pick-up and the pick-up's removal. Most tests
 * call Collect directly on a pick-up placed out of reach, which separates the effect from contact
 * detection; the last two place it within reach and let frames find the contact. Managers must
 * exist before the collect, since the collectable manager applies the effect and the screen
 * manager keeps the coins. Results are read from the coin count, the character's scale and the
 * state of the pick-up's own components.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using QuorSystems;
using CharacterType = QuorSystems.QuorCharacter.CharacterType;

namespace Arrowcube.Game.Tests.Auxiliary;

/// <summary>Pick-ups collected by characters: what they pay, how they resize, and how they vanish.</summary>
public sealed class CollectableTests
{
    /// <summary>
    /// Characters stand at the origin, so a pick-up 100 units along z is not touched and its effect
    /// comes from the explicit Collect calls.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 100f);

    /// <summary>
    /// Columns are character, effect, effect value, coins gained and final scale. Coins drop the
    /// fraction, so 2.9 pays 2, and a bot gains none. Size effects add to or subtract from a scale
    /// of 1: 0.5 gives 1.5 and 0.25 gives 0.75. The type cast from 7 gets no coins from a value of
    /// 5.
    /// </summary>
    public static TheoryData<CharacterType, CollectableEffect, float, int, float> Effects => new()
    {
        { CharacterType.Player, CollectableEffect.AddCoins, 2.9f, 2, 1f },
        { CharacterType.Bot, CollectableEffect.AddCoins, 2.9f, 0, 1f },
        { CharacterType.Player, CollectableEffect.IncreaseSize, 0.5f, 0, 1.5f },
        { CharacterType.Bot, CollectableEffect.IncreaseSize, 0.5f, 0, 1.5f },
        { CharacterType.Player, CollectableEffect.DecreaseSize, 0.25f, 0, 0.75f },
        { CharacterType.Bot, CollectableEffect.DecreaseSize, 0.25f, 0, 0.75f },
        { CharacterType.Player, CollectableEffect.None, 5f, 0, 1f },
        { (CharacterType)7, CollectableEffect.AddCoins, 5f, 0, 1f },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_collected_pick_up_pays_the_player_and_resizes_any_character(CharacterType type, CollectableEffect effect, float value, int coinsGained, float scale)
    {
        using var rig = new RoadRig();
        // The balance is stored before the screen manager is made, so that its count starts from
        // 10 and a gain shows as a sum, such as 12.
        rig.World.Preferences.SetInteger(PreferenceKeys.Coins, 10);
        rig.Managers();
        var character = RoadRig.Character(type, Vector3.Zero);
        var pickUp = RoadRig.PickUp(effect, value, Far);
        rig.Host.RunFrame();

        pickUp.Collect(character);

        Assert.Equal(10 + coinsGained, UIManager.COINS);
        Assert.Equal(10 + coinsGained, rig.World.Preferences.GetInteger(PreferenceKeys.Coins));
        Assert.Equal(new Vector3(scale), character.Node.LocalScale);
    }

    [Fact]
    public void Two_collectable_managers_apply_every_pick_up_twice()
    {
        using var rig = new RoadRig();
        rig.Managers(collectableManagers: 2);
        var player = RoadRig.Character(CharacterType.Player, Vector3.Zero);
        rig.Host.RunFrame();

        // With two managers, 3 coins are paid twice, giving 6, and 0.5 is added twice to the scale
        // of 1, giving 2.
        RoadRig.PickUp(CollectableEffect.AddCoins, 3f, Far).Collect(player);
        RoadRig.PickUp(CollectableEffect.IncreaseSize, 0.5f, Far).Collect(player);

        Assert.Equal(6, UIManager.COINS);
        Assert.Equal(new Vector3(2f), player.Node.LocalScale);
    }

    [Fact]
    public void A_collected_pick_up_hides_bursts_and_is_removed_three_seconds_later()
    {
        using var rig = new RoadRig();
        rig.Managers();
        var player = RoadRig.Character(CharacterType.Player, Vector3.Zero, detects: false);
        var pickUp = RoadRig.PickUp(CollectableEffect.AddCoins, 1f, Far);
        rig.Host.RunFrame();

        pickUp.Collect(player);

        Assert.False(pickUp.renderer!.Enabled);
        Assert.False(pickUp.collider!.Enabled);
        Assert.True(pickUp.explodeParticles!.IsPlaying);
        // The two runs end at about 2.95 and 3.05 seconds, just either side of the removal.
        rig.Host.RunSeconds(2.95f);
        Assert.True(pickUp.IsAlive());
        rig.Host.RunSeconds(0.1f);
        Assert.False(pickUp.IsAlive());
    }

    [Fact]
    public void Collecting_again_within_the_three_seconds_raises_the_effect_again()
    {
        using var rig = new RoadRig();
        rig.Managers();
        var player = RoadRig.Character(CharacterType.Player, Vector3.Zero, detects: false);
        var pickUp = RoadRig.PickUp(CollectableEffect.AddCoins, 4f, Far);
        rig.Host.RunFrame();

        pickUp.Collect(player);
        rig.Host.RunSeconds(1f);
        // The collider is already off by now, but a direct Collect does not depend on it, so 4
        // coins are paid a second time.
        pickUp.Collect(player);

        Assert.Equal(8, UIManager.COINS);
    }

    [Fact]
    public void Running_into_a_pick_up_collects_it_once_even_when_the_character_stays_on_it()
    {
        using var rig = new RoadRig();
        rig.Managers();
        var player = RoadRig.Character(CharacterType.Player, Vector3.Zero);
        RoadRig.PickUp(CollectableEffect.AddCoins, 5f, new Vector3(0f, 0f, 3f));
        var plainBox = SceneObject.Create("crate");
        plainBox.Node.Position = new Vector3(0f, 0f, 6f);
        plainBox.AddComponent<BoxCollider>();
        rig.Host.RunFrame();

        // Quarter-unit steps keep the player on the pick-up at z 3 for more than one frame, then
        // carry it through the crate at z 6, which has a collider but nothing to collect and must
        // leave the log empty.
        for (var z = 0f; z <= 8f; z += 0.25f)
        {
            player.Node.Position = new Vector3(0f, 0f, z);
            rig.Host.RunFrame();
        }

        Assert.Equal(5, UIManager.COINS);
        Assert.Empty(rig.Log);
    }

    [Fact]
    public void A_contact_volume_without_a_character_takes_the_pick_up_but_applies_nothing()
    {
        using var rig = new RoadRig();
        rig.Managers();
        // The sweeper has the trigger and the detection component but no QuorCharacter, and it
        // overlaps the pick-up at the origin from the first frame.
        var sweeper = SceneObject.Create("sweeper");
        sweeper.AddComponent<BoxCollider>().IsTrigger = true;
        sweeper.AddComponent<QuorCharacterDetection>();
        var pickUp = RoadRig.PickUp(CollectableEffect.AddCoins, 5f, Vector3.Zero);

        rig.Host.RunFrame();

        Assert.Equal(0, UIManager.COINS);
        Assert.False(pickUp.renderer!.Enabled);
        rig.Host.RunSeconds(3.1f);
        Assert.False(pickUp.IsAlive());
    }
}
