namespace Quillane.Services;

/// <summary>What the purchase manager knows of a purchase that went through, for revenue tracking.</summary>
public sealed record PurchaseReport(string LocalizedTitle, string ProductId, decimal LocalizedPrice, string IsoCurrencyCode, string Receipt);
