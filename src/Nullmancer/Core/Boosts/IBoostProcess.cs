namespace Nullmancer.Core.Boosts;

/// <summary>What a summoned familiar does to the run.</summary>
public interface IBoostProcess
{
    void Exec();
}
