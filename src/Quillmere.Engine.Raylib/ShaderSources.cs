using Quillmere.Engine.Rendering;

namespace Quillmere.Engine.Raylib;

/// <summary>
/// The GLSL of the shaders the window draws for real, by shader name. Every material property a shader declares
/// (float, vector, colour) reaches the uniform of the same name; the window adds "mvp", "texture0", "colDiffuse" and
/// "_MainTex_TexelSize" (1 / width, 1 / height, width, height of the texture drawn).
/// </summary>
internal static class ShaderSources
{
    /// <summary>Position, uv0 and colour: what rlgl's own batch carries.</summary>
    private const string PlainVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Texture × vertex colour × the material's tint. Fully transparent pixels are dropped, so that what a mask
    // writes into the stencil is the visible shape of its sprite, not its whole quad. Each program ends with its
    // own use of "color".
    private const string TintedStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            vec4 color = texture(texture0, fragTexCoord) * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;

        """;

    private const string DefaultFragment = TintedStart + """
            finalColor = color;
        }
        """;

    private const string GreyFragment = TintedStart + """
            float grey = dot(color.rgb, vec3(0.299, 0.587, 0.114));
            finalColor = vec4(grey, grey, grey, color.a);
        }
        """;

    /// <summary>
    /// The outline text program reads what the text outline writes: uv1 and uv2 the glyph's own box in the atlas,
    /// normal.z the outline width, uv3 and tangent.zw the outline colour. How far a corner's uv0 lies outside the
    /// box is how far the outline reaches in texture space.
    /// </summary>
    private const string OutlineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec2 vertexUv1;
        in vec2 vertexUv2;
        in vec2 vertexUv3;
        in vec3 vertexNormal;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec4 fragBox;
        out vec4 fragOutline;
        out vec2 fragReach;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragBox = vec4(vertexUv1, vertexUv2);
            fragOutline = vec4(vertexUv3, vertexTangent.zw);
            vec2 outside = max(vertexUv1 - vertexTexCoord, vertexTexCoord - vertexUv2);
            fragReach = vertexNormal.z > 0.0 ? max(outside, vec2(0.0)) : vec2(0.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string OutlineFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec4 fragBox;
        in vec4 fragOutline;
        in vec2 fragReach;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _Color;
        out vec4 finalColor;

        // Only the glyph's own cell of the atlas counts: its neighbours must not bleed into the outline.
        float glyphAlpha(vec2 uv)
        {
            vec2 inside = step(fragBox.xy, uv) * step(uv, fragBox.zw);
            return texture(texture0, uv).a * inside.x * inside.y;
        }

        void main()
        {
            vec4 tint = fragColor * colDiffuse * _Color;
            vec4 texel = texture(texture0, fragTexCoord);
            if (fragReach.x <= 0.0 && fragReach.y <= 0.0)
            {
                vec4 plain = texel * tint;
                if (plain.a < 0.001) discard;
                finalColor = plain;
                return;
            }
            float inside = glyphAlpha(fragTexCoord);
            float ring = 0.0;
            for (int i = 0; i < 16; i++)
            {
                float angle = 6.2831853 * float(i) / 16.0;
                vec2 offset = vec2(cos(angle), sin(angle)) * fragReach;
                ring = max(ring, glyphAlpha(fragTexCoord + offset));
                ring = max(ring, glyphAlpha(fragTexCoord + offset * 0.5));
            }
            float glyphA = inside * tint.a;
            float outlineA = ring * fragOutline.a * tint.a;
            float a = glyphA + outlineA * (1.0 - glyphA);
            if (a < 0.001) discard;
            vec3 rgb = (texel.rgb * tint.rgb * glyphA + fragOutline.rgb * outlineA * (1.0 - glyphA)) / a;
            finalColor = vec4(rgb, a);
        }
        """;

    private const string EffectStart = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _MainTex_TexelSize;
        out vec4 finalColor;

        """;

    /// <summary>A ring around "_startPos" at radius "_curWaveDis" (in screen heights), "_waveWidth" wide, bends the image.</summary>
    private const string WaveFragment = EffectStart + """
        uniform float _distanceFactor;
        uniform float _timeFactor;
        uniform float _totalFactor;
        uniform float _waveWidth;
        uniform float _curWaveDis;
        uniform vec4 _startPos;
        void main()
        {
            // Distances in screen heights, so the ring is round on a tall screen.
            float aspect = _MainTex_TexelSize.z / max(_MainTex_TexelSize.w, 1.0);
            vec2 toCentre = (_startPos.xy - fragTexCoord) * vec2(aspect, 1.0);
            float dis = length(toCentre);
            float ripple = sin(dis * _distanceFactor + _curWaveDis * _timeFactor) * _totalFactor * 0.01;
            float band = clamp(_waveWidth - abs(_curWaveDis - dis), 0.0, 1.0) / max(_waveWidth, 0.0001);
            vec2 along = dis > 0.00001 ? toCentre / dis : vec2(0.0);
            vec2 uv = fragTexCoord + along * vec2(1.0 / aspect, 1.0) * ripple * band;
            finalColor = texture(texture0, uv) * fragColor * colDiffuse;
        }
        """;

    /// <summary>A 5 × 5 box of samples two texels apart.</summary>
    private const string SimpleBlurFragment = EffectStart + """
        uniform vec4 _Color;
        void main()
        {
            vec4 sum = vec4(0.0);
            for (int x = -2; x <= 2; x++)
                for (int y = -2; y <= 2; y++)
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * 2.0 * _MainTex_TexelSize.xy);
            vec4 color = sum / 25.0 * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;
            finalColor = color;
        }
        """;

    /// <summary>A 9 × 9 Gaussian (sigma 2.5 samples, samples 1.5 texels apart).</summary>
    private const string GaussianBlurFragment = EffectStart + """
        uniform vec4 _Color;
        void main()
        {
            vec4 sum = vec4(0.0);
            float weights = 0.0;
            for (int x = -4; x <= 4; x++)
                for (int y = -4; y <= 4; y++)
                {
                    float w = exp(-float(x * x + y * y) / 12.5);
                    sum += texture(texture0, fragTexCoord + vec2(x, y) * 1.5 * _MainTex_TexelSize.xy) * w;
                    weights += w;
                }
            vec4 color = sum / weights * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;
            finalColor = color;
        }
        """;

    /// <summary>
    /// A render texture drawn over a transparent clear holds its colours multiplied by their alpha (straight alpha
    /// blending onto nothing); dividing by alpha gives the colours back, so soft edges do not darken.
    /// </summary>
    private const string Object3DToUIFragment = EffectStart + """
        uniform vec4 _Color;
        void main()
        {
            vec4 texel = texture(texture0, fragTexCoord);
            vec3 rgb = texel.a > 0.001 ? texel.rgb / texel.a : vec3(0.0);
            vec4 color = vec4(rgb, texel.a) * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;
            finalColor = color;
        }
        """;

    /// <summary>
    /// Scan lines shifted sideways at random ("_ScanLineJitter": amount, threshold), the image rolled vertically
    /// ("_VerticalJump": amount, time), a shake of the whole image ("_HorizontalShake") and the green channel drifted
    /// apart ("_ColorDrift": amount, time, which also seeds the randomness).
    /// </summary>
    private const string GlitchFragment = EffectStart + """
        uniform vec4 _Color;
        uniform vec4 _ScanLineJitter;
        uniform vec4 _VerticalJump;
        uniform float _HorizontalShake;
        uniform vec4 _ColorDrift;
        float nrand(float x, float y)
        {
            return fract(sin(dot(vec2(x, y), vec2(12.9898, 78.233))) * 43758.5453);
        }
        void main()
        {
            float u = fragTexCoord.x;
            float v = fragTexCoord.y;
            float seed = mod(_ColorDrift.y, 1000.0);
            float line = floor(v * max(_MainTex_TexelSize.w, 1.0));
            float jitter = nrand(line, seed) * 2.0 - 1.0;
            jitter *= step(_ScanLineJitter.y, abs(jitter)) * _ScanLineJitter.x;
            float jump = mix(v, fract(v + _VerticalJump.y), _VerticalJump.x);
            float shake = (nrand(seed, 2.0) - 0.5) * _HorizontalShake;
            float drift = sin(jump + _ColorDrift.y) * _ColorDrift.x;
            vec4 first = texture(texture0, vec2(fract(u + jitter + shake), jump));
            vec4 second = texture(texture0, vec2(fract(u + jitter + shake + drift), jump));
            vec4 color = vec4(first.r, second.g, first.b, first.a) * fragColor * colDiffuse * _Color;
            if (color.a < 0.001) discard;
            finalColor = color;
        }
        """;

    /// <summary>The shaders drawn by a program of their own, by name: vertex and fragment source.</summary>
    public static readonly IReadOnlyDictionary<string, (string Vertex, string Fragment)> ByName =
        new Dictionary<string, (string Vertex, string Fragment)>(StringComparer.Ordinal)
        {
            [ShaderNames.UIDefault] = (PlainVertex, DefaultFragment),
            [ShaderNames.UIDefaultGrey] = (PlainVertex, GreyFragment),
            [ShaderNames.GrayScale] = (PlainVertex, GreyFragment),
            [ShaderNames.TextOutline] = (OutlineVertex, OutlineFragment),
            [ShaderNames.Wave] = (PlainVertex, WaveFragment),
            [ShaderNames.SimpleBlur] = (PlainVertex, SimpleBlurFragment),
            [ShaderNames.GaussianBlur] = (PlainVertex, GaussianBlurFragment),
            [ShaderNames.Object3DToUI] = (PlainVertex, Object3DToUIFragment),
            [ShaderNames.Glitch] = (PlainVertex, GlitchFragment),
        };
}
