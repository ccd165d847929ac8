using System.Numerics;
using Raylib_cs;

namespace ClawRush.Desktop.Rendering;

/// <summary>
/// Draws what lies between a copied cover and a full-canvas shade over both, when the shade is already in the copy:
/// each pixel comes out as the shade would have left it. A shade of colour S and opacity a turns any colour X below
/// it into (1 − a)·X + a·S, and that commutes with blending, so drawing every sprite's colour as (1 − a)·C + a·S
/// over the shaded cover gives the same picture without blending the whole canvas once more.
/// </summary>
internal sealed class ShadedDrawing : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        uniform mat4 mvp;
        void main() { fragTexCoord = vertexTexCoord; fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // shade: the shade's colour times its opacity, and in alpha what it leaves of the colour below.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 shade;
        void main()
        {
            vec4 colour = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(colour.rgb * shade.a + shade.rgb, colour.a);
        }
        """;

    private Shader? _shader;
    private int _shadeLocation = -1;

    /// <summary>
    /// True when the shader is there: without it (a driver that does not compile it) the shade cannot be folded and
    /// is drawn as a quad.
    /// </summary>
    public bool Available
    {
        get
        {
            if (_shader is null)
            {
                var shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
                _shader = shader;
                _shadeLocation = shader.Id == Rlgl.GetShaderIdDefault() ? -1 : Raylib.GetShaderLocation(shader, "shade");
            }

            return _shadeLocation >= 0;
        }
    }

    /// <summary>From here on, draws as under <paramref name="shade"/>; flushes what was queued before.</summary>
    public void Begin(Color shade)
    {
        // In the bytes the shade's quad would have been drawn with.
        var a = shade.A / 255f;
        var value = new Vector4(shade.R / 255f * a, shade.G / 255f * a, shade.B / 255f * a, 1f - a);
        Raylib.BeginShaderMode(_shader!.Value);
        Raylib.SetShaderValue(_shader.Value, _shadeLocation, value, ShaderUniformDataType.Vec4);
    }

    /// <summary>Back to plain drawing; flushes what was drawn under the shade.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_shader is { } shader && shader.Id != Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadShader(shader);
        }

        _shader = null;
        _shadeLocation = -1;
    }
}
