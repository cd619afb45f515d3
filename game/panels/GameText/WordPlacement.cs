using System.Numerics;

namespace Tamberly.Panels;

/// <summary>
/// Where one displayed word of the word panel goes: its button's and mark's anchored centre and the
/// anchored centres of its letter boxes in letter order (letter 0 first; for a right-to-left language
/// letter 0 is the rightmost box). Canvas units from the panel's top centre.
/// </summary>
public sealed record WordPlacement(string Word, Vector2 ButtonPosition, Vector2[] BoxPositions);
