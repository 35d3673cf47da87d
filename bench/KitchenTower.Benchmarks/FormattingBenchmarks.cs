using BenchmarkDotNet.Attributes;
using KitchenTower.Core;

namespace KitchenTower.Benchmarks;

/// <summary>
/// The money notation runs whenever a shown amount changes; it should allocate its result string and nothing else
/// (32 bytes for a short amount).
/// </summary>
[MemoryDiagnoser]
public class FormattingBenchmarks
{
    [Params(512.0, 12_345.0, 9.87654e15, 4.2e88)]
    public double Amount { get; set; }

    [Params(MoneyNotation.Letters, MoneyNotation.ChineseSimplified)]
    public MoneyNotation Notation { get; set; }

    [Benchmark]
    public string CurrenciesConvert() => GameUtilities.Currencies.Convert(Amount, Notation);
}
