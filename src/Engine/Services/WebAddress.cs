using System.Diagnostics.CodeAnalysis;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The addresses a service may reach: https anywhere, plain http only to this machine (tests and
/// local servers). Certificates are checked as usual; nothing here turns that off.
/// </summary>
public static class WebAddress
{
    public static bool TryParse(string? text, [NotNullWhen(true)] out Uri? address, [NotNullWhen(false)] out string? reason)
    {
        address = null;
        if (string.IsNullOrWhiteSpace(text) || !Uri.TryCreate(text.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute web address";
            return false;
        }

        if (!IsAllowed(uri, out reason))
        {
            return false;
        }

        address = uri;
        return true;
    }

    /// <summary>Whether the address may be reached; a refused one says why.</summary>
    public static bool IsAllowed(Uri address, [NotNullWhen(false)] out string? reason)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttps && address.Scheme != Uri.UriSchemeHttp))
        {
            reason = "only https (or http to this machine) is allowed";
            return false;
        }

        if (address.Scheme == Uri.UriSchemeHttp && !address.IsLoopback)
        {
            reason = "plain http is allowed only to this machine; use https";
            return false;
        }

        if (address.UserInfo.Length > 0)
        {
            // Credentials in an address end up in logs and settings files; tokens come from the environment.
            reason = "a user name or password in the address is not allowed";
            return false;
        }

        reason = null;
        return true;
    }

    /// <summary>The address as it may be logged: scheme, host, port and path, no query.</summary>
    public static string ForLog(Uri address) =>
        address.IsAbsoluteUri ? address.GetLeftPart(UriPartial.Path) : "(relative address)";
}
