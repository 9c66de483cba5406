namespace CargoCourier.Engine;

/// <summary>A label: size in canvas units, colour, alignment inside its rectangle, word wrapping and line breaks.</summary>
public class Text : Graphic
{
    private string _text = "";

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (_text == value) return;
            _text = value;
            version++;
        }
    }

    public int fontSize { get; set; } = 24;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    /// <summary>Wraps at word boundaries (anywhere between Chinese characters) to the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1.15f;
    public bool bold { get; set; }

    /// <summary>Changes whenever the text changes, so a drawer can keep its layout until then.</summary>
    public int version { get; private set; }

    public Text()
    {
        raycastTarget = false;
    }
}
