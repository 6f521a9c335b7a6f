using Velmora.Wire;

namespace Velmora.Client.Tests.EndToEnd;

/// <summary>Reads the command and parameters of an extension frame, for the links that note what passes on them.</summary>
static class ExtensionFrame
{
    /// <summary>The frame's command and parameters; null for a frame that does not decode or is not an extension message.</summary>
    public static (string Command, WireObject Params)? Read(ReadOnlySpan<byte> payload)
    {
        WireObject message;
        try
        {
            message = FrameCodec.Decode(payload);
        }
        catch (WireProtocolException)
        {
            return null;
        }
        return Messages.KindOf(message) == Messages.Extension && message.GetObject("params") is { } parameters
            ? (message.GetText("cmd"), parameters)
            : null;
    }
}
