namespace Zelvane.HeadsetSimulator;

/// <summary>How the simulated headset answers the tablet's exercise loads.</summary>
internal enum ExerciseLoadAnswer
{
    /// <summary>At once, with the exercise's key.</summary>
    Answer,

    /// <summary>At once, with another key than the one asked for.</summary>
    WrongKey,

    /// <summary>With the exercise's key, after a delay.</summary>
    Late,

    /// <summary>Never.</summary>
    Silent,
}
