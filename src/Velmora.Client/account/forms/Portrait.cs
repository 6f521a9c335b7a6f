using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>Marks the region of a screen laid out for a tall window.</summary>
public sealed class Portrait : Component;
