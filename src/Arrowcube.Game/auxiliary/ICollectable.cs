namespace QuorSystems;

/// <summary>Something on the road that a character can pick up.</summary>
public interface ICollectable
{
    /// <summary>Picks it up; <paramref name="characterWhoCollected"/> is null when the collector is no character.</summary>
    void Collect(QuorCharacter? characterWhoCollected);
}
