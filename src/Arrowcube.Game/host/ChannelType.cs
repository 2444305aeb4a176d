using System.Diagnostics.CodeAnalysis;

/// <summary>
/// The distribution channels the game is published through, as the host application
/// reports them. The numbers are what the host sends; there is no channel 0.
/// </summary>
[SuppressMessage("Naming", "CA1712:Do not prefix enum values with type name", Justification = "The members carry the type's name by the game's own naming rule.")]
public enum ChannelType
{
    /// <summary>No channel reported yet.</summary>
    ChannelType_Nothing = -1,
    ChannelType_Oppo = 1,
    ChannelType_Vivo = 2,
    ChannelType_Mi = 3,
    ChannelType_Meta = 4,
    ChannelType_Pangle = 5,
    ChannelType_HuaWei = 6,
}
