/*
 * Pins the names CallNames.Of gives to handlers: a method or local function goes by its own name,
 * and a lambda by the method that holds it, whether or not it captures anything.
 */
namespace Quillvane.Tests.Automation;

public sealed class CallNamesTests
{
    private int count;

    private void OpenShop() => count++;

    private Action LocalFunction()
    {
        return Spin;

        void Spin() => count++;
    }

    private Action Lambda() => () => count++;

    private Action Capturing(int by) => () => count += by;

    private static Action Detached() => static () => Console.Write("");

    [Fact]
    public void Handlers_are_named_as_the_source_names_them()
    {
        Assert.Equal(["CallNamesTests.OpenShop"], CallNames.Of(OpenShop));
        Assert.Equal(["CallNamesTests.Spin"], CallNames.Of(LocalFunction()));
        Assert.Equal(["CallNamesTests.Lambda.lambda"], CallNames.Of(Lambda()));
        Assert.Equal(["CallNamesTests.Capturing.lambda"], CallNames.Of(Capturing(2)));
        Assert.Equal(["CallNamesTests.Detached.lambda"], CallNames.Of(Detached()));
        // A combined delegate yields one name per handler, in the order they would be called.
        Assert.Equal(["CallNamesTests.OpenShop", "CallNamesTests.Spin"], CallNames.Of((Action)OpenShop + LocalFunction()));
    }
}
