namespace CargoCourier.Engine;

/// <summary>A label: size in canvas units, colour, alignment inside its rectangle, word wrapping and line breaks.</summary>
public class Text : Graphic
{
    private string _text = "";
    // A label that changes often (a counter) can be given characters instead of a string: they are kept
    // here, drawn from here, and made into a string only if someone asks for `text`.
    private char[] _chars = Array.Empty<char>();
    private int _charCount = -1;   // -1: the string is current

    public string text
    {
        get
        {
            if (_charCount >= 0)
            {
                _text = new string(_chars, 0, _charCount);
                _charCount = -1;
            }
            return _text;
        }
        set
        {
            value ??= "";
            if (_charCount < 0 && _text == value) return;
            _charCount = -1;
            _text = value;
            version++;
        }
    }

    /// <summary>What the label shows, without making a string of it.</summary>
    public ReadOnlySpan<char> chars => _charCount >= 0 ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Shows these characters; nothing is allocated once the label has held text this long.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars)) return;
        if (_chars.Length < value.Length) _chars = new char[Math.Max(value.Length, 16)];
        value.CopyTo(_chars);
        _charCount = value.Length;
        version++;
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
