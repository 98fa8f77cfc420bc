using System.Numerics;
using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The lit surface: one directional light with ambient light, and a rim glow on the edges that
/// face away from the eye, whose sharpness is the material's "_RimPower" (0 = no rim).
/// </summary>
internal sealed class LitShader : IDisposable
{
    /// <summary>How much the rim adds at the very edge, in units of the light's colour.</summary>
    private const float RimStrength = 0.6f;

    private const string VertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragPosition;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragPosition;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform float rimPower;
        uniform float rimStrength;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec3 color = base.rgb * (ambientColor + lightColor * diffuse);
            if (rimPower > 0.0)
            {
                vec3 toEye = normalize(viewPosition - fragPosition);
                float rim = pow(1.0 - clamp(dot(normal, toEye), 0.0, 1.0), rimPower);
                color += (lightColor + ambientColor) * rim * rimStrength;
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// The same light worked out at the corners, for untextured surfaces without a rim (the
    /// environments' scenery): their faces are flat, so the light is the same across each face,
    /// and each corner hands on its finished colour alone. Under software rendering a pixel then
    /// costs no picture read, no normalise and no light, and each triangle's set-up one value to
    /// spread across it instead of two; that is most of the world's cost.
    /// </summary>
    private const string CornerLitVertexCode = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        out vec4 fragColor;
        void main()
        {
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = ambientColor + lightColor * max(dot(normal, -lightDirection), 0.0);
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light, base.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string CornerLitFragmentCode = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int lightDirectionLocation;
    private readonly int lightColorLocation;
    private readonly int ambientColorLocation;
    private readonly int viewPositionLocation;
    private readonly int rimPowerLocation;
    private float currentRimPower = float.NaN;

    /// <param name="atCorners">The corner-lit form for untextured surfaces without a rim.</param>
    public LitShader(DebugLog log, bool atCorners = false)
    {
        Shader = atCorners ? LoadShaderFromMemory(CornerLitVertexCode, CornerLitFragmentCode) : LoadShaderFromMemory(VertexCode, FragmentCode);
        IsValid = IsShaderValid(Shader);
        if (!IsValid)
        {
            log.Log("The lit shader did not compile (see the raylib lines above): lit surfaces are drawn unlit");
            return;
        }
        lightDirectionLocation = GetShaderLocation(Shader, "lightDirection");
        lightColorLocation = GetShaderLocation(Shader, "lightColor");
        ambientColorLocation = GetShaderLocation(Shader, "ambientColor");
        if (atCorners)
        {
            // No eye and no rim: asking for them would only log that they are missing.
            viewPositionLocation = rimPowerLocation = -1;
            return;
        }
        viewPositionLocation = GetShaderLocation(Shader, "viewPosition");
        rimPowerLocation = GetShaderLocation(Shader, "rimPower");
        SetShaderValue(Shader, GetShaderLocation(Shader, "rimStrength"), RimStrength, ShaderUniformDataType.Float);
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>The frame's light (travelling along <paramref name="direction"/>) and eye.</summary>
    public void SetScene(Vector3 direction, Vector3 lightColor, Vector3 ambient, Vector3 eye)
    {
        if (!IsValid)
        {
            return;
        }
        Vector3 travel = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : -Vector3.UnitY;
        SetShaderValue(Shader, lightDirectionLocation, travel, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, lightColorLocation, lightColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambientColorLocation, ambient, ShaderUniformDataType.Vec3);
        if (viewPositionLocation >= 0)
        {
            SetShaderValue(Shader, viewPositionLocation, eye, ShaderUniformDataType.Vec3);
        }
    }

    public void SetRimPower(float power)
    {
        float value = float.IsFinite(power) && power > 0f ? power : 0f;
        if (IsValid && rimPowerLocation >= 0 && value != currentRimPower)
        {
            SetShaderValue(Shader, rimPowerLocation, value, ShaderUniformDataType.Float);
            currentRimPower = value;
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            UnloadShader(Shader);
        }
    }
}
