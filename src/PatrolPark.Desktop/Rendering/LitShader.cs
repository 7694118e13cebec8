using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>
/// One light from above and ahead with some ambient, over each vertex's colour. Emissive solids carry a zero
/// normal and ignore the light, so lit and glowing parts share one draw.
/// </summary>
public static class LitShader
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        out vec4 fragColor;
        out float fragLit;
        void main()
        {
            fragLit = dot(vertexNormal, vertexNormal) > 0.0 ? 1.0 : 0.0;
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        in vec4 fragColor;
        in float fragLit;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        const vec3 towardsLight = normalize(vec3(0.35, 1.0, 0.45));
        void main()
        {
            float length2 = dot(fragNormal, fragNormal);
            float diffuse = length2 > 0.0 ? max(dot(fragNormal * inversesqrt(length2), towardsLight), 0.0) : 0.0;
            float light = mix(1.0, 0.42 + 0.62 * diffuse, fragLit);
            vec4 colour = fragColor * colDiffuse;
            finalColor = vec4(colour.rgb * light, colour.a);
        }
        """;

    /// <summary>
    /// Needs an open window, and compiles a new shader on each call.
    /// </summary>
    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
