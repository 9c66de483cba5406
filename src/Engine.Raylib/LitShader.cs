using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The world's one shader: a sun with a shadow map (3×3 filtered), ambient light, squared
/// exponential fog and vertex colours times the material colour. The instanced variant reads each
/// copy's matrix from a vertex attribute.
/// </summary>
public sealed class LitShader : IDisposable
{
    private const string Vertex = @"#version 330
in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif
uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
out vec3 fragPos; out vec3 fragNormal; out vec4 fragColor;
void main(){
#ifdef INSTANCED
  vec4 wp = instanceTransform*vec4(vertexPosition,1.0);
  fragNormal = normalize(transpose(inverse(mat3(instanceTransform)))*vertexNormal);
  gl_Position = mvp*wp;
#else
  vec4 wp = matModel*vec4(vertexPosition,1.0);
  fragNormal = normalize(mat3(matNormal)*vertexNormal);
  gl_Position = mvp*vec4(vertexPosition,1.0);
#endif
  fragPos = wp.xyz; fragColor = vertexColor;
}";

    private const string Fragment = @"#version 330
in vec3 fragPos; in vec3 fragNormal; in vec4 fragColor;
uniform vec4 colDiffuse; uniform vec3 emission; uniform int unlit;
uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambient;
uniform vec3 fogColor; uniform float fogDensity; uniform vec3 viewPos;
uniform mat4 lightVP; uniform sampler2D shadowMap; uniform int shadowsOn; uniform float shadowTexel;
out vec4 finalColor;
void main(){
  vec3 base = colDiffuse.rgb*fragColor.rgb;
  float alpha = colDiffuse.a*fragColor.a;
  if (unlit==1){ finalColor = vec4(base+emission, alpha); return; }
  vec3 n = normalize(fragNormal);
  vec3 l = -normalize(lightDir);
  float ndl = max(dot(n,l),0.0);
  float lit = 1.0;
  if (shadowsOn>=1 && ndl>0.0){
    vec4 lp = lightVP*vec4(fragPos,1.0);
    vec3 p = lp.xyz/lp.w*0.5+0.5;
    if (p.x>0.0 && p.x<1.0 && p.y>0.0 && p.y<1.0 && p.z<1.0){
      float bias = max(0.004*(1.0-ndl),0.0012);
      float s = 0.0;
      int r = shadowsOn==2 ? 0 : 1; // 2: low quality, one tap and hard edges
      for(int x=-r;x<=r;x++) for(int y=-r;y<=r;y++){
        float d = texture(shadowMap, p.xy+vec2(x,y)*shadowTexel).r;
        s += (p.z-bias>d)?1.0:0.0;
      }
      lit = 1.0 - s/float((2*r+1)*(2*r+1));
    }
  }
  vec3 c = base*(ambient + lightColor*ndl*lit) + emission;
  float dist = length(viewPos-fragPos);
  float f = 1.0-exp(-(dist*fogDensity)*(dist*fogDensity));
  c = mix(c, fogColor, clamp(f,0.0,1.0));
  finalColor = vec4(c, alpha);
}";

    public Shader Shader { get; }
    public readonly int LightDir, LightColor, Ambient, FogColor, FogDensity, ViewPos, LightVP, ShadowMap, ShadowsOn, ShadowTexel, Emission, Unlit;

    public unsafe LitShader(bool instanced)
    {
        var vs = instanced ? Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : Vertex;
        var s = LoadShaderFromMemory(vs, Fragment);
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
        ShadowsOn = GetShaderLocation(s, "shadowsOn");
        ShadowTexel = GetShaderLocation(s, "shadowTexel");
        Emission = GetShaderLocation(s, "emission");
        Unlit = GetShaderLocation(s, "unlit");
    }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
