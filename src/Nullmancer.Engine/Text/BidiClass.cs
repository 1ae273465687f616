namespace Nullmancer.Engine.Text;

/// <summary>The bidirectional character types the line layout tells apart (a subset of Unicode's).</summary>
internal enum BidiClass : byte
{
    /// <summary>Left-to-right letter.</summary>
    L,

    /// <summary>Right-to-left letter (Hebrew).</summary>
    R,

    /// <summary>Arabic letter.</summary>
    AL,

    /// <summary>European digit.</summary>
    EN,

    /// <summary>Arabic-Indic digit.</summary>
    AN,

    /// <summary>Plus and minus between digits.</summary>
    ES,

    /// <summary>Currency, percent and the like next to digits.</summary>
    ET,

    /// <summary>Comma, full stop, colon or slash between digits.</summary>
    CS,

    /// <summary>Combining mark: takes the type of what it sits on.</summary>
    NSM,

    /// <summary>Space.</summary>
    WS,

    /// <summary>Any other neutral: punctuation, symbols.</summary>
    ON,
}
