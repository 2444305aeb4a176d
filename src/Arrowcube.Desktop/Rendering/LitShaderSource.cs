namespace Arrowcube.Desktop;

/// <summary>
/// The GLSL of the instanced surface shader: each instance brings its own placement, with
/// the cube faces that can be seen in its unused fourth row (a triangle whose faces are all
/// hidden collapses to nothing before it is drawn), the
/// surface takes its colour from the material, the vertex colour and the picture, and is lit
/// by one key light plus ambient light, with a highlight whose strength and tint follow the
/// material's gloss and metal (metal also mirrors a soft sky), and its own glow added last.
/// A mesh's distant form is lit at its vertices instead of at every pixel: it covers few.
/// That form is a program of its own (<see cref="LitAtVertices"/>), not a branch: the
/// software driver works through both sides of a branch for every pixel.
/// </summary>
public static class LitShaderSource
{
    /// <summary>The same source with the lighting worked out at the vertices, for distant forms.</summary>
    public static string LitAtVertices(string source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var endOfVersion = source.IndexOf('\n', StringComparison.Ordinal) + 1;
        return source.Insert(endOfVersion, "#define LIT_AT_VERTICES\n");
    }

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec2 vertexTexCoord2;
        in mat4 instanceTransform;

        uniform mat4 mvp;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float gloss;
        uniform float metallic;

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragScale;
        out vec3 fragAdded;

        void main()
        {
            mat4 placement = instanceTransform;
            int visible = int(placement[0][3] + 0.5);
            placement[0][3] = 0.0;
            int faces = int(vertexTexCoord2.x + 0.5);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragScale = vec3(1.0);
            fragAdded = vec3(0.0);
            if (faces != 0 && (faces & visible) == 0)
            {
                fragPosition = vec3(0.0);
                fragNormal = vec3(0.0, 1.0, 0.0);
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }

            // Placements turn and scale evenly, so the placement itself carries normals; the
            // fragment stage normalises them.
            vec4 world = placement * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragNormal = mat3(placement) * vertexNormal;
            gl_Position = mvp * world;
        #ifdef LIT_AT_VERTICES
            {
                // A small form is lit at its corners: the surface's colour times the light,
                // plus the highlight, the same terms the fragment stage works out per pixel.
                vec3 toView = normalize(viewPosition - world.xyz);
                vec3 normal = normalize(fragNormal);
                vec3 toLight = normalize(-lightDirection);
                float diffuse = max(dot(normal, toLight), 0.0);
                vec3 halfway = normalize(toLight + toView);
                float shininess = mix(6.0, 160.0, gloss);
                float highlight = diffuse > 0.0 ? gloss * pow(max(dot(normal, halfway), 0.0), shininess) : 0.0;
                float sky = 0.5 + 0.5 * reflect(-toView, normal).y;
                vec3 shine = lightColor * highlight;
                fragScale = (1.0 - 0.6 * metallic) * (ambientColor + lightColor * diffuse) + vec3(mix(0.25, 0.95, sky) * 0.65 * metallic) + metallic * shine;
                fragAdded = (1.0 - metallic) * shine;
            }
        #endif
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragScale;
        in vec3 fragAdded;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float gloss;
        uniform float metallic;
        uniform vec3 emissive;
        uniform float unlit;

        out vec4 finalColor;

        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (unlit > 0.5)
            {
                finalColor = vec4(base.rgb + emissive, base.a);
                return;
            }

        #ifdef LIT_AT_VERTICES
            finalColor = vec4(base.rgb * fragScale + fragAdded + emissive, base.a);
        #else
            vec3 toView = normalize(viewPosition - fragPosition);
            vec3 normal = normalize(fragNormal);
            if (dot(normal, toView) < 0.0)
            {
                normal = -normal;
            }

            vec3 toLight = normalize(-lightDirection);
            float diffuse = max(dot(normal, toLight), 0.0);
            vec3 halfway = normalize(toLight + toView);
            float shininess = mix(6.0, 160.0, gloss);
            float highlight = diffuse > 0.0 ? gloss * pow(max(dot(normal, halfway), 0.0), shininess) : 0.0;
            vec3 highlightColor = mix(vec3(1.0), base.rgb, metallic);

            // Metal shows little colour of its own and mirrors its surroundings instead: a soft
            // sky above and a dimmer floor below stand in for them.
            vec3 surface = base.rgb * (1.0 - 0.6 * metallic);
            float sky = 0.5 + 0.5 * reflect(-toView, normal).y;
            vec3 mirrored = base.rgb * mix(0.25, 0.95, sky) * 0.65 * metallic;
            vec3 color = surface * (ambientColor + lightColor * diffuse) + mirrored + highlightColor * lightColor * highlight + emissive;
            finalColor = vec4(color, base.a);
        #endif
        }
        """;
}
