using System.Globalization;

namespace Lanekeep.Engine.Services;

/// <summary>One remote-configuration value, held as text the way the service delivered it.</summary>
public readonly struct RemoteConfigValue
{
    public RemoteConfigValue(string text, RemoteValueSource source)
    {
        Text = text ?? string.Empty;
        Source = source;
    }

    public string Text { get; }

    public RemoteValueSource Source { get; }

    public bool Exists => Source != RemoteValueSource.None;

    /// <summary>The value as a whole number: plain decimal digits with an optional sign, nothing else.</summary>
    public bool TryGetLong(out long value) =>
        long.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
