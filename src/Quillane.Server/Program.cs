var app = WebApplication.CreateBuilder(args).Build();
app.MapGet("/", () => "Quillane server");
app.Run();
