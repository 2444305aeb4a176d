using System.Numerics;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness.Tour;

/// <summary>One thing the tour guide does on its way to a step: a click, a drag, or a wait.</summary>
internal abstract record TourOrder(string What);

/// <summary>Clicks a button in its middle once it rests there and is the topmost thing under that pixel; null while it does not exist.</summary>
internal sealed record ClickButton(string What, Func<Button?> Find) : TourOrder(What);

/// <summary>Clicks a pixel of the screen (a cube); null while there is none to click.</summary>
internal sealed record ClickPixel(string What, Func<Vector2?> Find) : TourOrder(What);

/// <summary>Drags along a path of pixels with the button held.</summary>
internal sealed record Drag(string What, IReadOnlyList<Vector2> Path) : TourOrder(What);

/// <summary>Waits until the condition holds.</summary>
internal sealed record WaitUntil(string What, Func<bool> Done) : TourOrder(What);

/// <summary>Waits a number of game seconds (a slide or a cube's flight to finish).</summary>
internal sealed record Pause(double Seconds) : TourOrder($"a pause of {Seconds} s");

/// <summary>A step of the tour: the orders that reach it, after which it is reported (and photographed).</summary>
internal sealed record TourStep(string Name, IEnumerable<TourOrder> Orders);
