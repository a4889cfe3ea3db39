// Large menu pictures: the two backgrounds and the guide book's cover.
import { f, pts, Defs, svgDocument } from '../svg.mjs';
import { mix, shade } from '../colour.mjs';
import { seededRandom } from '../rng.mjs';
import { background, paperLantern } from '../scene.mjs';
import { EMBLEMS } from '../emblem.mjs';
import { sparkle, GOLD, AMBER } from './common.mjs';

const BW = 540;
const BH = 960;

// Night over the isles, kept dark and plain in the middle where the menu puts its text.
function backdrop(seed, sky, lanternColour, { moon }) {
    const defs = new Defs();
    const rng = seededRandom(seed);
    let body = background(defs, rng, sky, lanternColour, { width: BW, height: BH, lanternAt: [270, 760], stars: 140 });
    if (moon) {
        const halo = defs.radial([[0, '#fff6d8', 0.5], [1, '#fff6d8', 0]]);
        body += `<circle cx="420" cy="150" r="110" fill="url(#${halo})"/><circle cx="420" cy="150" r="44" fill="#fff4d6"/><circle cx="438" cy="138" r="40" fill="${shade(sky, -0.1)}" opacity="0.9"/>`;
    }
    // Sea below the islands, with lantern light on it.
    const sea = defs.linear([[0, shade(sky, -0.35)], [1, shade(sky, -0.7)]]);
    body += `<rect x="0" y="${BH * 0.8}" width="${BW}" height="${BH * 0.2}" fill="url(#${sea})"/>`;
    for (let i = 0; i < 26; i += 1) {
        const y = BH * 0.8 + rng.range(8, BH * 0.19);
        const x = rng.range(0, BW);
        body += `<path d="M${pts(x, y)} l${f(rng.range(14, 40))} 0" stroke="${mix(lanternColour, '#ffffff', 0.3)}" stroke-width="2" stroke-linecap="round" opacity="${f(rng.range(0.15, 0.5))}"/>`;
    }
    // Lanterns drifting up from the isles, small and far apart.
    const drift = [[70, 620, 0.5], [470, 560, 0.42], [140, 250, 0.3], [400, 330, 0.34], [60, 420, 0.26], [300, 120, 0.22]];
    for (const [x, y, k] of drift) body += paperLantern(defs, x + rng.range(-10, 10), y, mix(lanternColour, '#ff8a3a', rng.range(0, 0.4)), k);
    const vignette = defs.radial([[0.55, '#000000', 0], [1, '#000000', 0.5]], 0.5, 0.5, 0.75);
    body += `<rect width="${BW}" height="${BH}" fill="url(#${vignette})"/>`;
    return svgDocument(BW, BH, defs.toString(), body);
}

function bookCover() {
    const defs = new Defs();
    const W = 512;
    const H = 720;
    const leather = defs.radial([[0, '#8a4a2a'], [0.7, '#5e2e1a'], [1, '#3a1a0e']], 0.5, 0.45, 0.75);
    const grain = defs.add('filter', '<feTurbulence type="fractalNoise" baseFrequency="0.9" numOctaves="2" seed="7"/><feColorMatrix type="matrix" values="0 0 0 0 0.1  0 0 0 0 0.05  0 0 0 0 0.02  0 0 0 0.35 0"/><feComposite in2="SourceGraphic" operator="in"/>', 'x="0" y="0" width="100%" height="100%"');
    const gold = defs.linear([[0, '#fff0b0'], [0.5, GOLD], [1, '#8a5a14']]);
    let body = `<rect width="${W}" height="${H}" rx="18" fill="url(#${leather})"/>`;
    body += `<rect width="${W}" height="${H}" rx="18" fill="#ffffff" filter="url(#${grain})"/>`;
    // Spine edge and stitched border.
    body += `<rect x="0" y="0" width="34" height="${H}" rx="14" fill="#2a120a" opacity="0.6"/>`;
    body += `<rect x="54" y="28" width="${W - 82}" height="${H - 56}" rx="10" fill="none" stroke="url(#${gold})" stroke-width="5"/>`;
    body += `<rect x="66" y="40" width="${W - 106}" height="${H - 80}" rx="6" fill="none" stroke="#d8a84a" stroke-width="2" stroke-dasharray="8 6" opacity="0.8"/>`;
    for (const [x, y, sx, sy] of [[54, 28, 1, 1], [W - 28, 28, -1, 1], [54, H - 28, 1, -1], [W - 28, H - 28, -1, -1]]) {
        body += `<path d="M${pts(x, y + sy * 70)} Q${pts(x + sx * 10, y + sy * 10, x + sx * 70, y)} Q${pts(x + sx * 30, y + sy * 30, x, y + sy * 70)} Z" fill="url(#${gold})" stroke="#6a4010" stroke-width="1.5"/>`;
        body += `<circle cx="${f(x + sx * 26)}" cy="${f(y + sy * 26)}" r="7" fill="#c4203a" stroke="#6a4010" stroke-width="1.5"/>`;
    }
    // The lantern emblem, embossed in gold, with a warm glow behind it.
    const cx = W / 2 + 10;
    const cy = H / 2 - 10;
    const halo = defs.radial([[0, AMBER, 0.55], [1, AMBER, 0]]);
    body += `<circle cx="${cx}" cy="${cy}" r="170" fill="url(#${halo})"/>`;
    body += `<circle cx="${cx}" cy="${cy}" r="118" fill="none" stroke="url(#${gold})" stroke-width="6"/>`;
    body += `<circle cx="${cx}" cy="${cy}" r="104" fill="#3a1a0e" opacity="0.5" stroke="#d8a84a" stroke-width="2"/>`;
    body += `<g transform="translate(${cx} ${cy}) scale(2.3)">${EMBLEMS.lantern({ ink: '#e3b341', glow: '#ffcf6a' })}</g>`;
    body += `<path d="M${pts(cx - 14, cy - 60)} Q${pts(cx - 40, cy, cx - 14, cy + 60)}" fill="none" stroke="#fff6d0" stroke-width="5" opacity="0.5" stroke-linecap="round"/>`;
    for (let i = 0; i < 12; i += 1) {
        const a = (i / 12) * Math.PI * 2;
        body += sparkle(cx + Math.cos(a) * 140, cy + Math.sin(a) * 140, i % 3 === 0 ? 9 : 5, '#e8c060', 0.9);
    }
    return svgDocument(W, H, defs.toString(), body);
}

export function sceneryPictures() {
    return [
        { name: 'bg-menu', width: BW, svg: backdrop('bg-menu', '#1a2050', '#ffb347', { moon: true }) },
        { name: 'bg-mode', width: BW, svg: backdrop('bg-mode', '#14283a', '#7fd6ff', { moon: false }) },
        { name: 'book-cover', width: 512, svg: bookCover() },
    ];
}
