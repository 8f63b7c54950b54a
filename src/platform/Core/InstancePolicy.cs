namespace Pawmischief.Platform.Core;

public enum InstancePolicy
{
    /// <summary>The first claimant stays; later ones are refused.</summary>
    FirstWins,

    /// <summary>Each new claimant replaces the previous one.</summary>
    NewestWins,
}
