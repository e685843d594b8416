using Brimlo.Books;

namespace Brimlo.Tests.Books;

/// The credit balance's operations: what each does to the balance, the 32-bit limit the additions
/// stop at, and which of them tell that credits came from outside play.
public class CreditOperationsTests
{
    public static TheoryData<string, int, int, string> Operations => new()
    {
        { "bet", 1000, 750, "" },
        { "win", 1000, 1250, "" },
        { "win", int.MaxValue - 100, int.MaxValue, "" },
        { "purchase", 1000, 1250, "purchased 250" },
        { "purchase", int.MaxValue - 100, int.MaxValue, "purchased 250" },
        { "service", 1000, 1250, "service 250" },
        { "service", int.MaxValue - 100, int.MaxValue, "service 250" },
        { "new game", 52_000, CreditBalance.Fresh, "" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void An_operation_changes_the_balance_and_tells_only_of_credits_from_outside_play(
        string operation, int start, int expected, string told)
    {
        var credit = new CreditBalance();
        credit.Set(start);
        var heard = new List<string>();
        // What a listener sees is the balance with the credits already in it.
        credit.Purchased += n => heard.Add($"purchased {n}" + (credit.Balance == expected ? "" : " early"));
        credit.ServiceCredited += n => heard.Add($"service {n}" + (credit.Balance == expected ? "" : " early"));

        Action run = operation switch
        {
            "bet" => () => credit.TakeBet(250),
            "win" => () => credit.PayWin(250),
            "purchase" => () => credit.AddPurchase(250),
            "service" => () => credit.AddServiceCredits(250),
            "new game" => credit.StartFresh,
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
        run();

        Assert.Equal(expected, credit.Balance);
        Assert.Equal(told, string.Join(", ", heard));
    }
}
