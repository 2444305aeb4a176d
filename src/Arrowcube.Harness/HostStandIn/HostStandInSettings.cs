namespace Arrowcube.Harness.HostStandIn;

/// <summary>How the desktop stand-in for the phone's host application behaves.</summary>
public sealed record HostStandInSettings
{
    public const float DefaultAdSeconds = 3f;

    /// <summary>How long an advert runs before it earns its reward; 0 finishes it at the next frame.</summary>
    public float AdSeconds { get; init; } = DefaultAdSeconds;

    /// <summary>The channel text reported one second after the start, passed as given; null reports none.</summary>
    public string? Channel { get; init; }

    /// <summary>The answer to "ContactUsControl".</summary>
    public bool ContactUs { get; init; }

    /// <summary>Where to write every host call and callback as JSON lines; null writes nothing.</summary>
    public string? HostLogPath { get; init; }
}
