using Hopline.PromoServer;

// The sample promotion server: the house-ad feeds, their pictures, the ads settings, the
// ad-sequence override and the privacy page, from the content folder beside the program.
// Start it on a loopback port: dotnet run --project tools/Hopline.PromoServer -- --urls http://127.0.0.1:5080
WebApplicationBuilder builder = WebApplication.CreateBuilder(args);
string content = PromoContent.Folder(builder.Configuration["Content"]);
WebApplication app = builder.Build();
PromoContent.Map(app, content);
app.Logger.LogInformation("Serving the promotion content of {Folder}", content);
app.Run();
