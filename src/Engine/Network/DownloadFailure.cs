namespace Downtown.Engine.Network;

/// <summary>Why a download failed; <see cref="None"/> while it is running and when it succeeded.</summary>
public enum DownloadFailure
{
    None = 0,

    /// <summary>The address is not an absolute http or https URL.</summary>
    BadAddress,

    /// <summary>The device reports no network.</summary>
    Offline,

    /// <summary>No connection, a reset, a name that does not resolve.</summary>
    Network,

    /// <summary>The server answered with a status of 400 or higher.</summary>
    HttpStatus,

    /// <summary>The download took longer than its timeout.</summary>
    Timeout,

    /// <summary>The body was larger than the cap for its kind.</summary>
    TooLarge,

    /// <summary>A redirect to another scheme, without a location, or one too many.</summary>
    BadRedirect,

    /// <summary>A picture download whose body is not a usable picture.</summary>
    NotAPicture,

    /// <summary>The download service was shut down first.</summary>
    Cancelled,

    /// <summary>A text download whose charset or XML declaration names an encoding this system does not know.</summary>
    UnknownEncoding,
}
