using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>Marks the region of a screen laid out for a wide window.</summary>
public sealed class Landscape : Component;
