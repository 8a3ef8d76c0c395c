using System.Text;
using Beachcomber.Platform.Logging;

namespace Beachcomber.Platform.Links;

/// <summary>
/// Opens a web address in the system browser. Only absolute http and https addresses go out; anything
/// else is logged and refused, so a link can never start a program or open a local file.
/// </summary>
public abstract class LinkOpener(Log log)
{
    protected Log Log { get; } = log;

    /// <summary>False when the address is refused or the system could not be asked.</summary>
    public bool Open(string? address)
    {
        if (!IsWebAddress(address, out var uri))
        {
            Log.Warning($"Link refused: \"{Printable(address)}\" is not an http or https address.");
            return false;
        }
        return Launch(uri);
    }

    public static bool IsWebAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Hands a checked address on; the game does not wait for the browser.</summary>
    protected abstract bool Launch(Uri uri);

    /// <summary>An address as it may go into one log line.</summary>
    protected static string Printable(string? text)
    {
        if (text == null) return "";
        var sb = new StringBuilder(Math.Min(text.Length, 200));
        foreach (var c in text.Length > 200 ? text[..200] : text)
            sb.Append(char.IsControl(c) ? '?' : c);
        return sb.ToString();
    }
}
