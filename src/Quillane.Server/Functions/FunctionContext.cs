using System.Text.Json.Nodes;
using Quillane.Server.Auth;
using Quillane.Server.Data;

namespace Quillane.Server.Functions;

/// <summary>What a callable function works with: its transaction, the caller and the arguments.</summary>
public sealed record FunctionContext(Tx Tx, Caller Caller, JsonObject Args);
