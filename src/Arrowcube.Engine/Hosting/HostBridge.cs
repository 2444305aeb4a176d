using System.Collections.Concurrent;
using System.Reflection;

namespace Arrowcube.Engine;

/// <summary>
/// The bridge to the application that hosts the game (on a phone, the app that serves
/// adverts). The game calls host methods by name; the host answers by messages addressed to
/// a named scene object and method, queued and delivered at the start of the next frame, and
/// only to methods marked <see cref="HostCallbackAttribute"/>. Anything else is logged and dropped.
/// </summary>
public sealed class HostBridge
{
    private static readonly Dictionary<(Type, string), MethodInfo?> CallbackCache = [];

    private readonly World world;
    private readonly ConcurrentQueue<HostMessage> queue = new();

    internal HostBridge(World world) => this.world = world;

    /// <summary>The host application; none means calls go nowhere and return nothing.</summary>
    public IHostApplication? Host { get; set; }

    /// <summary>Calls a host method by name.</summary>
    /// <returns>The host's answer, or null when there is no host or it has no answer.</returns>
    public object? Call(string method, params object?[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        return Host?.Call(method, arguments);
    }

    /// <summary>Queues a message from the host; safe to call from any thread.</summary>
    public void Post(string objectName, string method, string? argument = null) =>
        queue.Enqueue(new HostMessage(objectName, method, argument));

    internal void DeliverQueuedMessages()
    {
        // Only what was queued before this frame: a message posted while these are delivered
        // waits for the next frame.
        var queued = queue.Count;
        for (var i = 0; i < queued && queue.TryDequeue(out var message); i++)
        {
            Deliver(message);
        }
    }

    private static MethodInfo? FindCallback(Type type, string name)
    {
        lock (CallbackCache)
        {
            if (!CallbackCache.TryGetValue((type, name), out var method))
            {
                method = null;
                foreach (var candidate in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (candidate.Name != name || candidate.GetCustomAttribute<HostCallbackAttribute>() is null)
                    {
                        continue;
                    }

                    var parameters = candidate.GetParameters();
                    if (parameters.Length == 0 || (parameters.Length == 1 && parameters[0].ParameterType == typeof(string)))
                    {
                        method = candidate;
                        break;
                    }
                }

                CallbackCache[(type, name)] = method;
            }

            return method;
        }
    }

    private void Deliver(HostMessage message)
    {
        var target = world.FindActiveObject(message.ObjectName);
        if (target is null)
        {
            Debug.LogWarning($"Host message {message.Method} dropped: no active object named '{message.ObjectName}'.");
            return;
        }

        foreach (var component in target.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var method = FindCallback(component.GetType(), message.Method);
            if (method is null)
            {
                continue;
            }

            var arguments = method.GetParameters().Length == 0 ? null : new object?[] { message.Argument ?? string.Empty };
            try
            {
                method.Invoke(component, arguments);
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(component, GameCallback.HostCallback, exception, message.Method);
            }

            return;
        }

        Debug.LogWarning($"Host message dropped: '{message.ObjectName}' has no host callback named '{message.Method}'.");
    }

    private readonly record struct HostMessage(string ObjectName, string Method, string? Argument);
}

/// <summary>Marks a component method that the host application may call by message.</summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class HostCallbackAttribute : Attribute;

/// <summary>The application hosting the game, as the game sees it.</summary>
public interface IHostApplication
{
    /// <summary>Carries out a host method called by name; returns its answer or null.</summary>
    object? Call(string method, object?[] arguments);
}
