using Velmora.Engine;

namespace Velmora.Client.Account;

/// <summary>
/// Up to 25 friends' e-mail addresses, in the order added; the form is not checked and repeats are kept. The list is the
/// screen's alone: it is neither sent nor stored.
/// </summary>
public sealed class ReferEarnController : Component
{
    public const int LIMIT = 25;

    public List<string> emailids = [];

    /// <summary>Appends the address while fewer than <see cref="LIMIT"/> are held; answers the count.</summary>
    public int addEmail(string emailid)
    {
        if (emailids.Count < LIMIT)
            emailids.Add(emailid);
        return emailids.Count;
    }

    /// <summary>Removes the first address equal to <paramref name="email"/>, if any; answers the count.</summary>
    public int deleteEmails(string email)
    {
        emailids.Remove(email);
        return emailids.Count;
    }

    public void clearEmails() => emailids.Clear();
}
