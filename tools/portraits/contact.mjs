// Lays pictures out on one sheet with their names, for looking at them side by side.
// Not part of the pack: `node contact.mjs OUT.png FILE.png...`; GREY=1 draws them in grey, to
// see them without their colours (guild colours included).
import fs from 'node:fs';
import path from 'node:path';
import { initRaster, svgToPng } from './src/raster.mjs';
import { fontFiles } from './src/fonts.mjs';

export async function contactSheet(out, files, { cell = 200, columns = 6, grey = false, label = (p) => path.basename(p, '.png') } = {}) {
    await initRaster(fontFiles());
    const rows = Math.ceil(files.length / columns);
    const h = cell + 24;
    let body = `<rect width="100%" height="100%" fill="#303038"/>`;
    if (grey) body += '<defs><filter id="grey" color-interpolation-filters="sRGB"><feColorMatrix type="saturate" values="0"/></filter></defs>';
    files.forEach((file, i) => {
        const x = (i % columns) * cell;
        const y = Math.floor(i / columns) * h;
        const data = fs.readFileSync(file).toString('base64');
        body += `<image x="${x + 2}" y="${y + 2}" width="${cell - 4}" height="${cell - 4}" preserveAspectRatio="xMidYMid meet"${grey ? ' filter="url(#grey)"' : ''} href="data:image/png;base64,${data}"/>`;
        body += `<text x="${x + cell / 2}" y="${y + cell + 16}" font-family="DejaVu Sans" font-size="13" fill="#f0f0f0" text-anchor="middle">${label(file).replace(/&/g, '&amp;').replace(/</g, '&lt;')}</text>`;
    });
    const svg = `<svg xmlns="http://www.w3.org/2000/svg" width="${columns * cell}" height="${rows * h}">${body}</svg>`;
    fs.writeFileSync(out, svgToPng(svg, columns * cell, 0));
}

if (process.argv[1] && path.resolve(process.argv[1]) === path.resolve(new URL(import.meta.url).pathname)) {
    const [out, ...files] = process.argv.slice(2);
    const cell = Number(process.env.CELL || 200);
    const columns = Number(process.env.COLUMNS || 6);
    await contactSheet(out, files, { cell, columns, grey: Boolean(process.env.GREY) });
}
