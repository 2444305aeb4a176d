namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// What one advert shows and what watching it to the end does: the words on its card, the
/// countdown line ("{0}" is the whole seconds left) and the report to send (none for an
/// advert that earns nothing).
/// </summary>
internal sealed record AdvertRequest(string Title, string Body, string CountdownFormat, Action? OnFinished);
