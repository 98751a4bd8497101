/// <summary>The running experience booster: its whole-number multiplier, 1 while none runs.</summary>
public interface IExpBoostSource
{
    int Boost { get; }
}
