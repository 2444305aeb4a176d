namespace Arrowcube.Engine;

/// <summary>The time from <see cref="PreferenceStore.HoldWrites"/> to its end: changes made in it reach the disk together.</summary>
public readonly struct PreferenceWritesHeld : IDisposable, IEquatable<PreferenceWritesHeld>
{
    private readonly PreferenceStore? store;

    internal PreferenceWritesHeld(PreferenceStore store) => this.store = store;

    public static bool operator ==(PreferenceWritesHeld left, PreferenceWritesHeld right) => left.Equals(right);

    public static bool operator !=(PreferenceWritesHeld left, PreferenceWritesHeld right) => !left.Equals(right);

    /// <summary>Lets the store write again, and writes what changed unless the frame defers it.</summary>
    public void Dispose() => store?.ReleaseWrites();

    public bool Equals(PreferenceWritesHeld other) => ReferenceEquals(store, other.store);

    public override bool Equals(object? obj) => obj is PreferenceWritesHeld other && Equals(other);

    public override int GetHashCode() => store?.GetHashCode() ?? 0;
}
