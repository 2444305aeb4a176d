using Arrowcube.Fuzz;
using SharpFuzz;

// One reader per run, named by the first argument; afl-fuzz feeds it input after input.
if (args.Length != 1 || !FuzzTargets.All.TryGetValue(args[0], out var target))
{
    Console.Error.WriteLine($"usage: Arrowcube.Fuzz <reader>, with a reader among: {string.Join(", ", FuzzTargets.All.Keys)}");
    return 2;
}

// The game's code is instrumented: it runs only once the fuzzer has set up its coverage map.
var prepared = false;
Fuzzer.Run(stream =>
{
    if (!prepared)
    {
        FuzzTargets.Prepare();
        prepared = true;
    }

    using var input = new MemoryStream();
    stream.CopyTo(input);
    target(input.ToArray());
});
return 0;
