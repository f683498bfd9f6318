using System.Text;
using PowderPeak.Engine.Input;

namespace PowderPeak.Desktop.Input;

/// <summary>
/// The characters typed since the last frame, kept across polls (raylib forgets its queue at each poll) and
/// handed to the frame's snapshot in order. Control characters never reach a text field.
/// </summary>
internal sealed class TypedText
{
    private char[] _characters = new char[16];
    private int _count;

    /// <summary>One Unicode code point as raylib reports it; beyond the basic plane it becomes a surrogate pair.</summary>
    public void Record(int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out Rune rune) || Rune.IsControl(rune))
        {
            return;
        }
        if (_count + 2 > _characters.Length)
        {
            Array.Resize(ref _characters, _characters.Length * 2);
        }
        _count += rune.EncodeToUtf16(_characters.AsSpan(_count));
    }

    public void HandOver(InputSnapshot snapshot)
    {
        for (int i = 0; i < _count; i++)
        {
            snapshot.AddTypedCharacter(_characters[i]);
        }
        _count = 0;
    }
}
