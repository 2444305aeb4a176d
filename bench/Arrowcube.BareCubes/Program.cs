using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

// The yardstick the game's drawing is measured against: the window library on its own,
// drawing the same number of plain cubes at the same places with one instanced call and a
// simply lit shader, in a window opened with the game's settings. It prints its frame
// times, the time from the process start to its first frame, and its peak memory.
//
// Arguments: --size WxH --frames N --places FILE (one "x y z" per line) --distance D --fov DEGREES
var options = BareOptions.Parse(args);
var started = Process.GetCurrentProcess().StartTime;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
Raylib.InitWindow(options.Width, options.Height, "bare cubes");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("no window could be opened");
    return 1;
}

var shader = Raylib.LoadShaderFromMemory(BareShader.Vertex, BareShader.Fragment);
unsafe
{
    shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
}

var material = Raylib.LoadMaterialDefault();
material.Shader = shader;
unsafe
{
    material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(184, 237, 217, 255);
}

var cube = Raylib.GenMeshCube(0.92f, 0.92f, 0.92f);

// The field turned a little towards the viewer, as the game starts its levels.
var turn = Matrix4x4.CreateRotationY(28f * MathF.PI / 180f) * Matrix4x4.CreateRotationX(-22f * MathF.PI / 180f);
var transforms = options.Places.Select(place => Matrix4x4.Transpose(Matrix4x4.CreateTranslation(place) * turn)).ToArray();
var camera = new Camera3D(new Vector3(0f, 0f, options.Distance), Vector3.Zero, new Vector3(0f, 1f, 0f), options.FieldOfView, CameraProjection.Perspective);

var frameMilliseconds = new List<double>(options.Frames);
double firstFrame = 0;
for (var frame = 0; frame < options.Frames && !Raylib.WindowShouldClose(); frame++)
{
    var begin = Stopwatch.GetTimestamp();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(205, 217, 230, 255));
    Raylib.BeginMode3D(camera);
    Raylib.DrawMeshInstanced(cube, material, transforms, transforms.Length);
    Raylib.EndMode3D();
    Raylib.EndDrawing();
    frameMilliseconds.Add(Stopwatch.GetElapsedTime(begin).TotalMilliseconds);
    if (frame == 0)
    {
        firstFrame = (DateTime.Now - started).TotalMilliseconds;
    }
}

Raylib.CloseWindow();
frameMilliseconds.Sort();
var median = frameMilliseconds.Count == 0 ? 0 : frameMilliseconds[frameMilliseconds.Count / 2];
var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frames: {frameMilliseconds.Count}; frame time p50 {median:0.00} ms; first frame {firstFrame:0} ms after the process started; peak memory {peak:0.0} MiB"));
return 0;

internal sealed record BareOptions(int Width, int Height, int Frames, Vector3[] Places, float Distance, float FieldOfView)
{
    public static BareOptions Parse(string[] args)
    {
        string Value(string name, string fallback)
        {
            var at = Array.IndexOf(args, name);
            return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
        }

        var size = Value("--size", "540x960").Split('x');
        var placesFile = Value("--places", string.Empty);
        Vector3[] places = placesFile.Length == 0
            ? [Vector3.Zero]
            : [.. File.ReadAllLines(placesFile).Where(line => line.Length > 0).Select(ParsePlace)];
        return new BareOptions(
            int.Parse(size[0], CultureInfo.InvariantCulture),
            int.Parse(size[1], CultureInfo.InvariantCulture),
            int.Parse(Value("--frames", "300"), CultureInfo.InvariantCulture),
            places,
            float.Parse(Value("--distance", "22"), CultureInfo.InvariantCulture),
            float.Parse(Value("--fov", "60"), CultureInfo.InvariantCulture));
    }

    private static Vector3 ParsePlace(string line)
    {
        var parts = line.Split(' ');
        return new Vector3(
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}

/// <summary>A plain lit surface: one light from the upper left and ambient, as cheap as lighting gets.</summary>
internal static class BareShader
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            float light = max(dot(normalize(fragNormal), normalize(vec3(-0.4, 0.66, 0.62))), 0.0);
            finalColor = vec4(colDiffuse.rgb * (0.5 + 0.5 * light), 1.0);
        }
        """;
}
