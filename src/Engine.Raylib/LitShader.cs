using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The world's shader: a sun with a shadow map (bilinear percentage-closer filtered, read four texels a
/// fetch where the driver can gather), ambient light, squared exponential fog and vertex colours times the
/// material colour. The instanced variants read each copy's matrix from a vertex attribute, with the copy's
/// own colour in its bottom row; the variants without shadows leave the sun's map out altogether.
/// </summary>
public sealed class LitShader : IDisposable
{
    // The meshes are flat-shaded (every corner of a face has the face's normal) and the sun's camera is
    // orthographic, so lighting, fog, and where a point falls in the sun's map are all worked out once per
    // corner and interpolated: a software rasteriser pays for every value it carries to a pixel and every
    // step it takes there, and half of a frame's work used to be this shader's pixels. What is left per
    // pixel is the shadow look-up.
    private const string Vertex = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
uniform vec4 colDiffuse; uniform vec3 emission; uniform int unlit;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
uniform vec3 fogColor; uniform float fogDensity; uniform vec3 viewPos;
#ifdef SHADOWS
uniform mat4 lightVP; uniform float shadowTexelMetres;
// Where the point falls in the sun's map, stepped off its surface along the normal (xyz; the sun's
// camera is orthographic, so this interpolates exactly), and its distance from the eye (w).
out vec4 fragShadow;
// The sun's share of the colour, after fog: what a shadow takes away (rgb); how square the face is to the sun (a).
out vec4 fragSun;
#endif
// Everything else (ambient light, glow, fog) and the alpha.
out vec4 fragColor;
void main(){
#ifdef INSTANCED
  // The bottom row of a copy's matrix carries its own colour (an affine matrix has 0 0 0 1 there).
  mat4 model = instanceTransform;
  vec3 tint = vec3(model[0][3], model[1][3], model[2][3]);
  model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0;
  vec4 wp = model*vec4(vertexPosition,1.0);
  vec3 n = normalize(transpose(inverse(mat3(model)))*vertexNormal);
  gl_Position = mvp*wp;
  vec4 base = colDiffuse*vertexColor*vec4(tint,1.0);
#else
  vec4 wp = matModel*vec4(vertexPosition,1.0);
  vec3 n = normalize(mat3(matNormal)*vertexNormal);
  gl_Position = mvp*vec4(vertexPosition,1.0);
  vec4 base = colDiffuse*vertexColor;
#endif
  float dist = length(viewPos-wp.xyz);
#ifdef SHADOWS
  fragSun = vec4(0.0);
  vec4 lp = lightVP*vec4(wp.xyz+n*(shadowTexelMetres*1.5),1.0);
  fragShadow = vec4(lp.xyz*0.5+0.5, dist);
#endif
  if (unlit==1){ fragColor = vec4(base.rgb+emission, base.a); return; }
  float ndl = max(dot(n,-normalize(lightDir)),0.0);
  vec3 sun = base.rgb*lightColor*ndl;
  vec3 rest = base.rgb*ambient + emission;
  float fog = clamp(1.0-exp(-(dist*fogDensity)*(dist*fogDensity)), 0.0, 1.0);
#ifdef SHADOWS
  fragColor = vec4(mix(rest, fogColor, fog), base.a);
  fragSun = vec4(sun*(1.0-fog), ndl);
#else
  fragColor = vec4(mix(rest+sun, fogColor, fog), base.a);
#endif
}";

    private const string Fragment = @"#version 330
#extension GL_ARB_texture_gather : enable
in vec4 fragColor;
#ifdef SHADOWS
in vec4 fragShadow; in vec4 fragSun;
uniform sampler2D shadowMap; uniform float shadowTexel; uniform int shadowTaps;
uniform float shadowDistance; uniform float shadowTexelMetres; uniform float shadowDepthPerMetre;
#endif
out vec4 finalColor;
void main(){
#ifdef SHADOWS
  float lit = 1.0;
  float dist = fragShadow.w;
  if (fragSun.a>0.0 && dist<shadowDistance){
    float ndl = max(fragSun.a, 1e-3);
    // The look-up point steps off the surface along its normal, and the depth test leans with the
    // surface's slope to the sun across the filter's width, so lit faces never shadow themselves.
    // Past half the reach a texel covers a pixel or two: a filter one texel narrower looks the same
    // there and reads a quarter of the texels at the high level.
    int taps = dist > shadowDistance*0.5 ? max(shadowTaps-1, 1) : shadowTaps;
    float slope = min(sqrt(max(1.0-ndl*ndl,0.0))/ndl, 4.0);
    float bias = (0.03 + shadowTexelMetres*(0.5+0.5*float(taps))*slope)*shadowDepthPerMetre;
    vec3 p = fragShadow.xyz;
    if (p.x>0.0 && p.x<1.0 && p.y>0.0 && p.y<1.0 && p.z<1.0){
    // Percentage-closer filtering: (taps+1)² texel tests blended bilinearly give a box of taps²
    // texels whose edge slides smoothly across texels instead of stepping.
    float z = p.z - bias;
    vec2 st = p.xy/shadowTexel - 0.5;
    vec2 cell = floor(st);
    vec2 fr = st - cell;
    int lo = -(taps-1)/2;
    float s = 0.0;
#ifdef GL_ARB_texture_gather
    // One gather reads the 2x2 texels around a texel corner; it returns (left, top), (right, top),
    // (right, bottom), (left, bottom). The narrow filter is one gather.
    vec4 a = vec4(greaterThan(vec4(z), textureGather(shadowMap, (cell+1.0)*shadowTexel)));
    vec2 wx = vec2(1.0-fr.x, fr.x), wy = vec2(1.0-fr.y, fr.y);
    s = dot(a, vec4(wx.x*wy.y, wx.y*wy.y, wx.y*wy.x, wx.x*wy.x));
    if (taps == 2){
      // The wide filter's nine texels: a second gather on the diagonal and the two corners it
      // leaves, instead of four gathers of which seven texels go unused.
      ivec2 c = ivec2(cell);
      ivec2 last = textureSize(shadowMap, 0) - 1;
      vec4 b = vec4(greaterThan(vec4(z), textureGather(shadowMap, (cell+2.0)*shadowTexel)));
      float t20 = z > texelFetch(shadowMap, min(c+ivec2(2,0), last), 0).r ? 1.0 : 0.0;
      float t02 = z > texelFetch(shadowMap, min(c+ivec2(0,2), last), 0).r ? 1.0 : 0.0;
      vec3 ux = vec3(1.0-fr.x, 1.0, fr.x), uy = vec3(1.0-fr.y, 1.0, fr.y);
      s = ux.x*uy.x*a.w + ux.y*uy.x*a.z + ux.z*uy.x*t20
        + ux.x*uy.y*a.x + ux.y*uy.y*a.y + ux.z*uy.y*b.z
        + ux.x*uy.z*t02 + ux.y*uy.z*b.x + ux.z*uy.z*b.y;
    }
#else
    for(int y=0;y<=taps;y++){
      float wy = y==0 ? 1.0-fr.y : (y==taps ? fr.y : 1.0);
      for(int x=0;x<=taps;x++){
        float wx = x==0 ? 1.0-fr.x : (x==taps ? fr.x : 1.0);
        float d = texture(shadowMap, (cell+vec2(x+lo,y+lo)+0.5)*shadowTexel).r;
        s += (z>d) ? wx*wy : 0.0;
      }
    }
#endif
    // Shadows thin out toward the edge of their reach rather than stopping on a line.
    float fade = smoothstep(shadowDistance*0.8, shadowDistance, dist);
    lit = 1.0 - s/float(taps*taps)*(1.0-fade);
    }
  }
  finalColor = vec4(fragColor.rgb + fragSun.rgb*lit, fragColor.a);
#else
  finalColor = fragColor;
#endif
}";

    public Shader Shader { get; }
    public readonly int LightDir, LightColor, Ambient, FogColor, FogDensity, ViewPos, LightVP, ShadowMap, ShadowTexel, ShadowTaps, ShadowDistance, ShadowTexelMetres, ShadowDepthPerMetre, Emission, Unlit;

    /// <summary>Whether this variant reads the sun's map; the other draws the world with no shadows.</summary>
    public bool Shadows { get; }

    public unsafe LitShader(bool instanced, bool shadows)
    {
        Shadows = shadows;
        string defines = (instanced ? "#define INSTANCED\n" : "") + (shadows ? "#define SHADOWS\n" : "");
        var vs = Vertex.Replace("#version 330\n", "#version 330\n" + defines);
        var fs = Fragment.Replace("#version 330\n#extension GL_ARB_texture_gather : enable\n", "#version 330\n#extension GL_ARB_texture_gather : enable\n" + defines);
        var s = LoadShaderFromMemory(vs, fs);
        // Raylib 5.5 looks for the per-copy matrix attribute in the model-matrix slot.
        if (instanced) s.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(s, "instanceTransform");
        Shader = s;
        LightDir = GetShaderLocation(s, "lightDir");
        LightColor = GetShaderLocation(s, "lightColor");
        Ambient = GetShaderLocation(s, "ambient");
        FogColor = GetShaderLocation(s, "fogColor");
        FogDensity = GetShaderLocation(s, "fogDensity");
        ViewPos = GetShaderLocation(s, "viewPos");
        LightVP = GetShaderLocation(s, "lightVP");
        ShadowMap = GetShaderLocation(s, "shadowMap");
        ShadowTexel = GetShaderLocation(s, "shadowTexel");
        ShadowTaps = GetShaderLocation(s, "shadowTaps");
        ShadowDistance = GetShaderLocation(s, "shadowDistance");
        ShadowTexelMetres = GetShaderLocation(s, "shadowTexelMetres");
        ShadowDepthPerMetre = GetShaderLocation(s, "shadowDepthPerMetre");
        Emission = GetShaderLocation(s, "emission");
        Unlit = GetShaderLocation(s, "unlit");
    }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
