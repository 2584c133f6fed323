using System.Globalization;
using System.Net.Sockets;

namespace Zelvane.Core.Networking.Utils;

/// <summary>Socket error numbers as the link's log lines show them, and the refusal test that counts Linux's own number too.</summary>
internal static class SocketErrors
{
    /// <summary>The number Linux gives a refused connection where the Windows Sockets number is not used.</summary>
    public const int LinuxConnectionRefused = 111;

    /// <summary>The error's name, or the number itself when no name goes with it.</summary>
    public static string NameOf(int code) =>
        Enum.IsDefined(typeof(SocketError), code)
            ? ((SocketError)code).ToString()
            : code.ToString(CultureInfo.InvariantCulture);

    public static bool IsRefusal(int code) => code is (int)SocketError.ConnectionRefused or LinuxConnectionRefused;
}
