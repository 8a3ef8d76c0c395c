using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Beachcomber.Platform.Rendering;
using Beachcomber.Platform.UI;

namespace Beachcomber.Content.Art;

/// <summary>
/// A button's sprite for each of its looks, kept by the look's number: a dictionary keyed by an enum is
/// framework code the start would compile for the title's first button.
/// </summary>
internal sealed class ButtonLooks : IReadOnlyDictionary<ButtonLook, Sprite>
{
    private static readonly ButtonLook[] Looks = Enum.GetValues<ButtonLook>();
    private readonly Sprite[] _sprites;

    public ButtonLooks(Func<ButtonLook, Sprite> sprite)
    {
        _sprites = new Sprite[Looks.Length];
        foreach (var look in Looks) _sprites[(int)look] = sprite(look);
    }

    public Sprite this[ButtonLook key] => TryGetValue(key, out var s) ? s : throw new KeyNotFoundException($"No button look {key}.");
    public IEnumerable<ButtonLook> Keys => Looks;
    public IEnumerable<Sprite> Values => _sprites;
    public int Count => _sprites.Length;
    public bool ContainsKey(ButtonLook key) => (uint)key < (uint)_sprites.Length;

    public bool TryGetValue(ButtonLook key, [MaybeNullWhen(false)] out Sprite value)
    {
        if (!ContainsKey(key))
        {
            value = null;
            return false;
        }
        value = _sprites[(int)key];
        return true;
    }

    public IEnumerator<KeyValuePair<ButtonLook, Sprite>> GetEnumerator()
    {
        foreach (var look in Looks) yield return new(look, _sprites[(int)look]);
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
