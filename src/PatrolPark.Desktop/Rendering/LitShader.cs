/*
 * Holds the GLSL source of a diffuse shader and compiles it on request.
 */
using Raylib_cs;

namespace PatrolPark.Desktop.Rendering;

/// <summary>One light from above and ahead with some ambient; emissive shapes ignore it.</summary>
public static class LitShader
{
    /// <summary>
    /// The normal goes in with w = 0, so a translation in matNormal cannot shift it.
    /// </summary>
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Light runs from 0.42 facing away to 1.04 facing the light; emissive at 1 replaces that with
    /// exactly 1.0, leaving the colour unshaded.
    /// </summary>
    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform float emissive;
        out vec4 finalColor;
        const vec3 towardsLight = normalize(vec3(0.35, 1.0, 0.45));
        void main()
        {
            float diffuse = max(dot(normalize(fragNormal), towardsLight), 0.0);
            float light = mix(0.42 + 0.62 * diffuse, 1.0, emissive);
            finalColor = vec4(colDiffuse.rgb * light, colDiffuse.a);
        }
        """;

    /// <summary>
    /// Needs an open window, and compiles a new shader on each call.
    /// </summary>
    public static Shader Load() => Raylib.LoadShaderFromMemory(Vertex, Fragment);
}
