using Brimvale.DealServer;

// dotnet run --project src/Brimvale.DealServer -- [--urls http://127.0.0.1:5080] [--deals assets] [--generate N]
var app = DealServerApp.Build(args);
app.Run();
