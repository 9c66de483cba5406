namespace CargoCourier.Engine;

/// <summary>How a surface is lit: a base colour (times the vertex colours) and an emission added on top.</summary>
public sealed class Material
{
    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    /// <summary>Light the surface gives off itself (lamps, glowing signs); black for none.</summary>
    public Color emissionColor { get; set; } = Color.black;
    /// <summary>Ignores the sun, ambient and fog (map icons, sky elements).</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn after the opaque pass with alpha blending.</summary>
    public bool transparent { get; set; }
    public bool castShadows { get; set; } = true;

    public Material(string name = "Material") => this.name = name;

    public Material(Material source)
    {
        name = source.name + " (Instance)";
        color = source.color;
        emissionColor = source.emissionColor;
        unlit = source.unlit;
        transparent = source.transparent;
        castShadows = source.castShadows;
    }

    public void SetColor(string property, Color value)
    {
        if (property is "_EmissionColor") emissionColor = value;
        else color = value;
    }

    public Color GetColor(string property) => property is "_EmissionColor" ? emissionColor : color;

    public override string ToString() => name;
}
