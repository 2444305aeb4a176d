using Arrowcube.Engine;

namespace QuorSystems;

/// <summary>
/// Applies what collected pick-ups do: coins for the player, growing and shrinking for any
/// character. Every manager that wakes listens to every pick-up, so two managers apply each
/// pick-up twice.
/// </summary>
public class CollectableManager : Component
{
    /// <summary>Raised by a pick-up of the current world when it is collected.</summary>
    public static ref OnCollectableCollected? onCollectableCollected => ref World.Current.State<Statics>().onCollectableCollected;

    public delegate void OnCollectableCollected(QuorCharacter? characterWhoCollected, CollectableEffect collectableEffect, float collectableEffectValue);

    protected override void OnWake() => onCollectableCollected += OnCollectableCollectedCallback;

    private static void CollectCoins(int coinsAmount) => UIManager.Get().AddCoins(coinsAmount);

    private static void IncreaseSize(QuorCharacter characterWhoCollected, float sizeIncreaseValue) => characterWhoCollected.IncreaseSize(sizeIncreaseValue);

    private static void DecreaseSize(QuorCharacter characterWhoCollected, float sizeDecreaseValue) => characterWhoCollected.DecreaseSize(sizeDecreaseValue);

    // A pick-up touched by something that is no character changes nothing.
    private void OnCollectableCollectedCallback(QuorCharacter? characterWhoCollected, CollectableEffect collectableEffect, float collectableEffectValue)
    {
        if (!characterWhoCollected.IsAlive())
        {
            return;
        }

        switch (characterWhoCollected.characterType)
        {
            case QuorCharacter.CharacterType.Player:
                OnPlayerCollected(characterWhoCollected, collectableEffect, collectableEffectValue);
                break;
            case QuorCharacter.CharacterType.Bot:
                OnBotCollected(characterWhoCollected, collectableEffect, collectableEffectValue);
                break;
            default:
                break;
        }
    }

    private void OnPlayerCollected(QuorCharacter characterWhoCollected, CollectableEffect collectableEffect, float collectableEffectValue)
    {
        switch (collectableEffect)
        {
            case CollectableEffect.AddCoins:
                // A fraction of a coin is dropped: 2.9 pays 2.
                CollectCoins((int)collectableEffectValue);
                break;
            case CollectableEffect.IncreaseSize:
                IncreaseSize(characterWhoCollected, collectableEffectValue);
                break;
            case CollectableEffect.DecreaseSize:
                DecreaseSize(characterWhoCollected, collectableEffectValue);
                break;
            default:
                break;
        }
    }

    // Bots grow and shrink like the player but earn no coins.
    private void OnBotCollected(QuorCharacter characterWhoCollected, CollectableEffect collectableEffect, float collectableEffectValue)
    {
        switch (collectableEffect)
        {
            case CollectableEffect.IncreaseSize:
                IncreaseSize(characterWhoCollected, collectableEffectValue);
                break;
            case CollectableEffect.DecreaseSize:
                DecreaseSize(characterWhoCollected, collectableEffectValue);
                break;
            default:
                break;
        }
    }

    // The pick-up notice, one per world.
    private sealed class Statics
    {
        public OnCollectableCollected? onCollectableCollected;
    }
}
