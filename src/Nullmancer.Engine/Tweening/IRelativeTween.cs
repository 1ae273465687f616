namespace Nullmancer.Engine.Tweening;

/// <summary>A tween whose end can be read as an offset from its start.</summary>
internal interface IRelativeTween
{
    bool Relative { get; set; }
}
