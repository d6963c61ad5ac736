namespace NitroBay.Desktop.Rendering;

/// <summary>
/// The GLSL every surface shader shares: the vertex stage, the pass's light and air, the
/// fog, the sky seen in a reflection and the spot and point lights near the camera. The
/// vertex colour reaches the fragment stage as <c>tint</c> already in linear light. Each
/// surface shader's own fragment code comes after <see cref="FragmentHeader"/>, which a
/// variant's #version and #define lines go before (LOCAL_LIGHTS: the light loop is there;
/// SUN_SHADOW and SOFT_SHADOWS: the sun's shadow map is read; VERTEX_LIT: the sun and the sky
/// were worked out at the vertices).
/// </summary>
internal static class SurfaceGlsl
{
    /// <summary>The vertex stage; a variant's #version and #define lines go before it too.</summary>
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;

        out vec3 worldPosition;
        out vec3 worldNormal;
        out vec2 texCoord;
        out vec4 tint;

        #ifdef SUN_SHADOW
        // World to shadow map; x how far (m) a point is moved off its surface before the lookup
        // (one texel), y the depth bias.
        uniform mat4 shadowMatrix;
        uniform vec2 shadowOffsets;
        out vec3 shadowCoord;
        #endif

        #ifdef VERTEX_LIT
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        out vec3 vertexLight;
        // How far past the shadow line the sun still reaches, for every surface alike.
        const float Wrap = 0.2;
        #endif

        void main()
        {
            worldPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = mat3(matNormal) * vertexNormal;
            texCoord = vertexTexCoord;
            // Colours are mixed in linear light; doing that here spares every pixel a power.
            tint = vec4(pow(max(vertexColor.rgb, vec3(0.0)), vec3(2.2)), vertexColor.a);
        #if defined(SUN_SHADOW) || defined(VERTEX_LIT)
            vec3 normal = normalize(worldNormal);
            float facing = dot(normal, -sunDirection);
        #endif
        #ifdef SUN_SHADOW
            // Looked up a little off the surface, more where the light grazes it, so a surface
            // does not shadow itself in stripes; the lookup is linear, so the vertices can do it.
            float grazing = sqrt(max(1.0 - facing * facing, 0.0));
            vec3 lifted = worldPosition + normal * (shadowOffsets.x * (0.5 + 1.5 * grazing));
            shadowCoord = (shadowMatrix * vec4(lifted, 1.0)).xyz - vec3(0.0, 0.0, shadowOffsets.y);
        #endif
        #ifdef VERTEX_LIT
            vertexLight = mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5) + sunColor * max((facing + Wrap) / (1.0 + Wrap), 0.0);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The share of a surface's colour left after the pass's fog at a distance (linear, exponential or squared), for every shader that fogs.</summary>
    public const string FogVisibility = """
        float fogVisibility(float distance)
        {
            int mode = int(fogParams.x + 0.5);
            if (mode == 1)
                return fogParams.z > fogParams.y ? clamp((fogParams.z - distance) / (fogParams.z - fogParams.y), 0.0, 1.0) : step(distance, fogParams.y);
            if (mode == 2)
                return exp(-fogParams.w * distance);
            if (mode == 3)
            {
                float thickness = fogParams.w * distance;
                return exp(-thickness * thickness);
            }
            return 1.0;
        }
        """;

    public static readonly string FragmentHeader = $$"""
        in vec3 worldPosition;
        in vec3 worldNormal;
        in vec2 texCoord;
        in vec4 tint;

        uniform vec3 cameraPosition;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 skyHorizon;
        uniform vec3 skyZenith;
        uniform vec3 groundReflection;
        uniform vec3 fogColor;
        uniform vec4 fogParams;

        #ifdef LOCAL_LIGHTS
        // The pass's spot and point lights, and which of them reach the mesh being drawn.
        // xyz position, w range; xyz direction, w cosine of the cone's edge (below -1 for a
        // point light); rgb linear colour times intensity, w cosine where the edge fade starts.
        uniform vec4 lightPositionRange[{{LocalLightSet.Capacity}}];
        uniform vec4 lightDirectionCone[{{LocalLightSet.Capacity}}];
        uniform vec4 lightColorFade[{{LocalLightSet.Capacity}}];
        uniform int drawLightCount;
        uniform int drawLights[{{LocalLightSet.Capacity}}];
        #endif

        #ifdef SUN_SHADOW
        // x one texel across the map, y how much of the sun a shadow takes, z and w where the
        // shadows start and finish fading out (m from the eye).
        uniform sampler2DShadow shadowMap;
        uniform vec4 shadowParams;
        in vec3 shadowCoord;
        #endif

        #ifdef VERTEX_LIT
        in vec3 vertexLight;
        #endif

        out vec4 finalColor;

        const float Gamma = 2.2;

        // How much of the sun's light the sky around it gives a mirror, at its brightest.
        const float SunGlow = 0.3;

        vec3 toLinear(vec3 display) { return pow(max(display, vec3(0.0)), vec3(Gamma)); }

        vec3 toDisplay(vec3 linear) { return pow(max(linear, vec3(0.0)), vec3(1.0 / Gamma)); }

        {{FogVisibility}}

        vec3 ambientLight(vec3 normal) { return mix(ambientGround, ambientSky, normal.y * 0.5 + 0.5); }

        float highlight(vec3 normal, vec3 toLight, vec3 toEye, float power)
        {
            vec3 halfway = normalize(toLight + toEye);
            return pow(max(dot(normal, halfway), 0.0), power) * (power + 8.0) / 25.0;
        }

        // The share of the sun that reaches this point: 1 in the open, less in a caster's shadow,
        // and 1 again toward the shadows' reach. Each read of the map compares four texels and
        // blends them; soft edges take two reads half a texel either side of the point.
        float sunShadow(float distance)
        {
        #ifdef SUN_SHADOW
        #ifdef SOFT_SHADOWS
            vec3 across = vec3(0.5 * shadowParams.x, -0.5 * shadowParams.x, 0.0);
            float lit = 0.5 * (texture(shadowMap, shadowCoord + across) + texture(shadowMap, shadowCoord - across));
        #else
            float lit = texture(shadowMap, shadowCoord);
        #endif
            float fade = clamp((shadowParams.w - distance) / (shadowParams.w - shadowParams.z), 0.0, 1.0);
            return 1.0 - (1.0 - lit) * shadowParams.y * fade;
        #else
            return 1.0;
        #endif
        }

        // The sun's and the sky's diffuse light on a surface and the sun's highlight, both linear:
        // per pixel, in the sun's shadow where there is one, or as the vertices worked it out
        // (no highlight then). Wrap is how far past the shadow line the sun still reaches.
        void sunAndSky(vec3 normal, vec3 toEye, float distance, float wrap, float power, out vec3 diffuse, out vec3 shine)
        {
        #ifdef VERTEX_LIT
            diffuse = vertexLight;
            shine = vec3(0.0);
        #else
            vec3 sun = sunColor * sunShadow(distance);
            float facing = dot(normal, -sunDirection);
            diffuse = ambientLight(normal) + sun * max((facing + wrap) / (1.0 + wrap), 0.0);
            shine = sun * highlight(normal, -sunDirection, toEye, power) * smoothstep(0.0, 0.25, facing);
        #endif
        }

        // The spot and point lights that reach this mesh: their diffuse light and their highlight,
        // both linear. The loop runs only as often as lights reach the mesh.
        void addLocalLights(vec3 normal, vec3 toEye, float power, inout vec3 diffuse, inout vec3 shine)
        {
        #ifdef LOCAL_LIGHTS
            for (int k = 0; k < drawLightCount; k++)
            {
                int i = drawLights[k];
                vec3 toLight = lightPositionRange[i].xyz - worldPosition;
                float distance = length(toLight);
                toLight /= max(distance, 1e-4);
                // Full strength close by, easing to nothing at the range, without a visible edge.
                float x = distance / lightPositionRange[i].w;
                float falloff = clamp(1.0 - x * x, 0.0, 1.0);
                falloff = falloff * falloff / (1.0 + 3.0 * x * x);
                float cone = lightDirectionCone[i].w;
                if (cone > -1.5)
                    falloff *= smoothstep(cone, lightColorFade[i].w, dot(-toLight, lightDirectionCone[i].xyz));
                float facing = dot(normal, toLight);
                vec3 light = lightColorFade[i].rgb * falloff;
                diffuse += light * max(facing, 0.0);
                shine += light * highlight(normal, toLight, toEye, power) * smoothstep(0.0, 0.2, facing);
            }
        #endif
        }

        // The sky and the ground as a mirror shows them along a direction, linear. A small blur
        // draws a crisp horizon, a large one smears it the way a rougher coat spreads its
        // reflection; the sun's glint is as tight and as bright as the material asks
        // (see SurfaceShader.Reflection, which works these out from the sharpness). The sky is
        // brighter around the sun, as the painted sky is, so a mirror turned toward the sun
        // shows it lighter than one turned away.
        vec3 environment(vec3 direction, vec3 reflection)
        {
            float blur = reflection.x;
            float height = direction.y;
            // A blurred reflection averages the gradient, so it shows less of the deep zenith blue.
            float up = clamp(height * (1.0 - 0.5 * blur), 0.0, 1.0);
            float rise = 1.0 - up;
            vec3 sky = mix(skyHorizon, skyZenith, 1.0 - rise * rise * rise);
            // Just below the horizon lies the far ground in the haze; steeper down, the ground near by.
            vec3 ground = mix(toLinear(skyHorizon) * 0.6, groundReflection, smoothstep(0.0, 0.05 + blur * 0.5, -height));
            vec3 color = mix(ground, toLinear(sky), smoothstep(-blur, blur * 0.5, height));
            float towardSun = max(dot(direction, -sunDirection), 0.0);
            // The glow as the painted sky's, a power by squaring: towardSun^12.
            float glow = towardSun * towardSun;
            glow *= glow;
            glow *= glow * glow;
            return color + sunColor * (pow(towardSun, reflection.y) * reflection.z + SunGlow * glow);
        }

        vec3 fogged(vec3 color, float distance)
        {
            return mix(fogColor, color, fogVisibility(distance));
        }
        """;
}
