using System.Globalization;

namespace Wreckway.Engine.Interface;

/// <summary>A text element: white bold text with a faint shadow unless told otherwise.</summary>
public sealed class Text : Element
{
    public Text()
    {
        BlocksPointer = false;
    }

    // Longest shown number: a prefix of a few characters and every digit of a long with its sign.
    private const int NumberRoom = 32;

    private string _value = string.Empty;
    private char[]? _number;
    private int _numberLength;
    private bool _showsNumber;

    /// <summary>The text. After <see cref="ShowNumber"/> it is made from the shown number the first time it is read.</summary>
    public string Value
    {
        get
        {
            if (_showsNumber)
            {
                _value = new string(_number!, 0, _numberLength);
                _showsNumber = false;
            }

            return _value;
        }

        set
        {
            _value = value ?? string.Empty;
            _showsNumber = false;
        }
    }

    /// <summary>What is drawn: the value, or the shown number straight from the room it was written in.</summary>
    public ReadOnlySpan<char> Shown => _showsNumber ? _number.AsSpan(0, _numberLength) : _value.AsSpan();

    /// <summary>
    /// Shows <paramref name="prefix"/> and then <paramref name="number"/>, written into room the text keeps instead
    /// of a new string: a label that counts (a score) changes in play without allocating.
    /// </summary>
    public void ShowNumber(long number, string prefix = "")
    {
        ArgumentNullException.ThrowIfNull(prefix);
        var room = MakeNumberRoom();
        if (prefix.Length > room.Length - 20)
        {
            // No room for the digits after a long prefix: rare enough to be a string.
            Value = prefix + number.ToString(CultureInfo.InvariantCulture);
            return;
        }

        prefix.AsSpan().CopyTo(room);
        number.TryFormat(room[prefix.Length..], out int digits, default, CultureInfo.InvariantCulture);
        _numberLength = prefix.Length + digits;
        _showsNumber = true;
    }

    /// <summary>Makes the room <see cref="ShowNumber"/> writes into now, while the scene is built, rather than at the first number shown.</summary>
    public Span<char> MakeNumberRoom() => _number ??= new char[NumberRoom];

    /// <summary>Size in reference pixels.</summary>
    public int FontSize { get; set; } = 24;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public TextVerticalAlign VerticalAlignment { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Break lines at spaces to fit the rectangle's width (explicit '\n' always breaks).</summary>
    public bool Wrap { get; set; }

    /// <summary>Draw smaller (down to 60 %) rather than spill out of the rectangle when the text is too long.</summary>
    public bool ShrinkToFit { get; set; } = true;

    public bool Bold { get; set; } = true;

    /// <summary>A faint drop shadow for legibility over the scene.</summary>
    public bool Shadow { get; set; } = true;
}
