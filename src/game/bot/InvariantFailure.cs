namespace Pawmischief.Game.Bot;

/// <summary>A rule of the running game that did not hold, and the frame it was first seen in.</summary>
public sealed record InvariantFailure(long Frame, string Description);
