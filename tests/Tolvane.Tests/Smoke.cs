namespace Tolvane.Tests; public class Smoke { [Xunit.Fact] public void Builds() => Xunit.Assert.Equal("Tolvane", Tolvane.GameInfo.ProductName); }
