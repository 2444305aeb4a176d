using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Host;

/// <summary>A host application that writes down every call with the game time it came at.</summary>
internal sealed class ScriptedHostApplication(World world) : IHostApplication
{
    private readonly List<RecordedHostCall> calls = [];

    public IReadOnlyList<RecordedHostCall> Calls => calls;

    /// <summary>What the host answers to "ContactUsControl".</summary>
    public object? ContactUsAnswer { get; set; }

    public object? Call(string method, object?[] arguments)
    {
        calls.Add(new RecordedHostCall(method, arguments, world.Clock.GameTime));
        return method == HostCalls.ContactUsControl ? ContactUsAnswer : null;
    }

    public int CountOf(string method) => calls.Count(call => call.Method == method);

    public double[] TimesOf(string method) => [.. calls.Where(call => call.Method == method).Select(call => call.GameTime)];

    public void Forget() => calls.Clear();
}

internal sealed record RecordedHostCall(string Method, object?[] Arguments, double GameTime);
